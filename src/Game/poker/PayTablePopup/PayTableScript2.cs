using System.Numerics;
using Core;
using Engine;
using utils;
using WinLogic;

namespace PayTablePopup;

/// <summary>The pay table popup: one row per paying hand of the current mode, lowest at the bottom.</summary>
public sealed class PayTableScript2 : BasePopupScript
{
    private bool closing;

    public Template? RowPrefab { get; set; }
    public Vector2 Translation { get; set; } = new(0f, 0.5f);

    /// <summary>World position of the next row; it moves up by <see cref="Translation"/> after each row.</summary>
    public Vector2 SpawnPosition { get; set; } = new(0f, -2.4f);

    /// <summary>The newest popup.</summary>
    public static PayTableScript2? Instance
    {
        get => GameSession.Current.PayTable;
        private set => GameSession.Current.PayTable = value;
    }

    /// <summary>Whether a popup is on screen (growing, shown or still shrinking away).</summary>
    public static bool IsOpen => Instance is { GameObject.IsAlive: true };

    protected override void Awake()
    {
        base.Awake();
        SetUp();
        Instance = this;
    }

    /// <summary>Builds the rows from the mode's pay table, in its own order, skipping the losing entry.</summary>
    public void SetUp()
    {
        if (RowPrefab == null)
        {
            Log.Error("The pay table has no row template.");
            return;
        }
        foreach (var (win, _) in WinFactor.GetFactors())
        {
            if (win == Win.Lose) continue;
            var row = GameObject.Instantiate(RowPrefab, new Vector3(SpawnPosition, 0f));
            row.GetComponent<PayRowScript>()?.Setup(win);
            SpawnPosition += Translation;
            var world = row.Transform.Position;
            row.Transform.SetParent(Transform);
            row.Transform.Position = world;
        }
    }

    /// <summary>Closes the popup once; further requests while it shrinks are ignored.</summary>
    public void RequestClose()
    {
        if (closing) return;
        closing = true;
        Close();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
