using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using ios;
using Score;
using utils;
using static utils.GameColors;

namespace LoginBonus.Layout;

/// <summary>
/// The templates of the two bonus clocks and the builder of the bonus counter a scene places in
/// its top band: a plaque with the countdown, which turns gold, sparkles and shows a turning ray
/// behind its chips once the bonus is ready, and the emitter of the chips a collection throws.
/// </summary>
public static class BonusTemplates
{
    public const string CounterName = "BonusCounter";
    public static readonly Vector2 CounterSize = new(2.5f, 0.8f);

    private static readonly Color Cream = Color.FromHex("#fff4d6");
    private static readonly Color Plate = new(0.08f, 0.1f, 0.22f, 0.85f);

    public static void Register()
    {
        Templates.Register(BonusManager.TemplateName, () =>
        {
            var root = new GameObject(BonusManager.TemplateName);
            root.AddComponent<BonusManager>();
            return root;
        });
        Templates.Register(IosBonusManager.TemplateName, () =>
        {
            var root = new GameObject(IosBonusManager.TemplateName);
            root.AddComponent<IosBonusManager>();
            return root;
        });
    }

    /// <summary>
    /// The counter at <paramref name="position"/>; collected chips fly to <paramref name="landing"/> (the
    /// balance display) and pass through <paramref name="passThrough"/> (buttons near the counter).
    /// Call from a scene builder that also places the chip counter.
    /// </summary>
    public static BonusCounterScript BuildCounter(Vector3 position, GameObject landing, params GameObject[] passThrough)
    {
        var root = Widgets.Touch(null, CounterName, position, CounterSize);
        var t = root.Transform;
        Widgets.Sprite(t, "BonusPlate", new Sprite("panel", CounterSize), Vector3.Zero, SortingLayers.Ui, 0).Color = Plate;
        var collect = Widgets.Sprite(t, "BonusCollect", new Sprite("panel_gold", CounterSize), new Vector3(0f, 0f, -0.005f), SortingLayers.Ui, 1);
        // The chips hang over the plaque's left end, as the level badge does over its bar, leaving the text its room.
        var iconAt = new Vector3(-CounterSize.X * 0.5f + 0.08f, 0.02f, -0.01f);
        var ray = Widgets.Sprite(t, "BonusRay", new Sprite("ray", 1.9f, 1.9f), iconAt with { Z = 0.01f }, SortingLayers.Ui, -1);
        ray.Color = Gold.WithAlpha(0.85f);
        Widgets.Sprite(t, "BonusIcon", new Sprite("chip_pile_3", 0.64f, 0.58f), iconAt + new Vector3(0f, 0f, -0.005f), SortingLayers.Ui, 3);
        var textLeft = iconAt.X + 0.36f;
        // Clear of the plaque's trim, which runs about a tenth of a unit inside its edge.
        var textRight = CounterSize.X * 0.5f - 0.22f;
        var counterText = Widgets.Text(t, "BonusText", "", new Vector3((textLeft + textRight) * 0.5f, 0.01f, -0.02f), 0.3f, Cream,
            SortingLayers.Ui, 4, maxWidth: textRight - textLeft);
        var sparkles = new GameObject("BonusSparkles", t);
        sparkles.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.SpriteName = "spark";
        emitter.Looping = true;
        emitter.BurstCount = 0;
        emitter.Rate = 9f;
        emitter.MaxParticles = 24;
        emitter.LifeMin = 0.5f;
        emitter.LifeMax = 0.9f;
        emitter.SpeedMin = 0.1f;
        emitter.SpeedMax = 0.4f;
        emitter.SizeMin = 0.1f;
        emitter.SizeMax = 0.22f;
        emitter.SpawnArea = CounterSize - new Vector2(0.2f, 0.2f);
        emitter.StartColor = Color.FromHex("#fff4b8");
        emitter.EndColor = Gold.WithAlpha(0f);
        emitter.SortingLayer = SortingLayers.Ui;
        emitter.SortingOrder = 5;

        // Thrown from just under the counter, so they rise into view before they fall and bounce.
        var chips = ChipsTemplates.BuildBonusChipsEmitter(position + new Vector3(0f, -1f, 0f), landing);
        chips.IngoreColission = [root, .. passThrough];
        // A gentle toss, so the chips arc across the screen in view before they fly to the balance.
        chips.MinYVelocity = 1.5f;
        chips.MaxYVelocity = 3.5f;

        var counter = root.AddComponent<BonusCounterScript>();
        counter.Counter = counterText;
        counter.CollectButton = collect.GameObject;
        counter.Ray = ray.GameObject;
        counter.StartEmitter = sparkles;
        counter.ChipsEmitter = chips.GameObject;
        return counter;
    }
}
