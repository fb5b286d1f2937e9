using System.Numerics;
using Engine;
using utils;

namespace MainScene;

/// <summary>
/// A rectangular emitter that spawns pooled particle objects at a fixed rate while its object is
/// active. The rectangle is the bounds of its own box collider, which only gives the size and is
/// never touched.
/// </summary>
public sealed class WinEmitterScript : Behaviour
{
    private Vector2 size;
    private float sizeX;
    private float sizeY;
    private float emissionRate = 15f;
    private float timeBetweenSpawns;
    private float timeSinceLastSpawn;

    public Template? ParticlePrefab { get; set; }

    /// <summary>Time owed since the last spawn.</summary>
    public float TimeSinceLastSpawn => timeSinceLastSpawn;

    protected override void Awake()
    {
        if (GetComponent<BoxCollider2D>() is { } box) size = box.Bounds.Size;
        sizeX = size.X;
        sizeY = size.Y;
        timeBetweenSpawns = 1f / emissionRate;
    }

    protected override void Update()
    {
        timeSinceLastSpawn += Time.DeltaTime;
        while (timeSinceLastSpawn > timeBetweenSpawns)
        {
            Spawn();
            timeSinceLastSpawn -= timeBetweenSpawns;
        }
    }

    private void Spawn()
    {
        if (ParticlePrefab == null) return;
        var origin = Transform.Position;
        var x = origin.X + GameRandom.Range(-sizeX / 2f, sizeX / 2f);
        var y = origin.Y + GameRandom.Range(-sizeY / 2f, sizeY / 2f);
        SimplePool.Spawn(ParticlePrefab, new Vector3(x, y, 0f), 0f);
    }
}
