using System.Numerics;
using Engine;
using utils;

namespace Gamble;

/// <summary>
/// The steady star shower of the double-up: pooled stars at random points of the emitter's box,
/// at a fixed rate, each turned to a random angle it then drifts along. The box collider only
/// gives the size of the rectangle.
/// </summary>
public sealed class GambleEmitterScript : Behaviour
{
    private float emissionRate = 15f;
    private Vector3 size;
    private float sizeX;
    private float sizeY;
    private float timeBetweenSpawns;
    private float timeSinceLastSpawn;

    /// <summary>The star template; it carries <see cref="GambleSceneParticle"/>.</summary>
    public Template? StarPrefab { get; set; }

    /// <summary>Stars per second.</summary>
    public float EmissionRate => emissionRate;

    /// <summary>Time owed to the next spawn.</summary>
    public float TimeSinceLastSpawn => timeSinceLastSpawn;

    protected override void Awake()
    {
        if (GetComponent<BoxCollider2D>() is { } box) size = new Vector3(box.Bounds.Size, 0f);
        sizeX = size.X;
        sizeY = size.Y;
        timeBetweenSpawns = 1f / emissionRate;
    }

    protected override void Update()
    {
        timeSinceLastSpawn += Time.DeltaTime;
        while (timeSinceLastSpawn > timeBetweenSpawns)
        {
            SpawnStar();
            timeSinceLastSpawn -= timeBetweenSpawns;
        }
    }

    private void SpawnStar()
    {
        if (StarPrefab == null) return;
        var origin = Transform.Position;
        var x = origin.X + GameRandom.Range(-sizeX / 2f, sizeX / 2f);
        var y = origin.Y + GameRandom.Range(-sizeY / 2f, sizeY / 2f);
        var star = SimplePool.Spawn(StarPrefab, new Vector3(x, y, 0f), 0f);
        star.Transform.Rotation = GameRandom.Range(-180, 180);
    }
}
