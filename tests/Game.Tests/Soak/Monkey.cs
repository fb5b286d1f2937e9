using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;

namespace Game.Tests.Soak;

/// <summary>
/// Seeded random input: taps anywhere on the view or on something that takes a tap, now and then
/// held for a while, and the keys the game binds with a few it does not. Each call plays one burst
/// of input or a pause, and says what it did.
/// </summary>
internal sealed class Monkey(HeadlessHost host, int seed)
{
    private static readonly Key[] Keys =
    [
        Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.Space, Key.Enter, Key.Escape, Key.Backspace,
        Key.G, Key.P, Key.S, Key.H, Key.D, Key.R, Key.B, Key.C, Key.T, Key.I, Key.A, Key.M, Key.F1, Key.Question, Key.X, Key.Tab, Key.F5,
    ];

    private readonly Random random = new(seed);

    public string Act()
    {
        var roll = random.Next(100);
        if (roll < 35)
        {
            var frames = 1 + random.Next(random.Next(4) == 0 ? 120 : 15);
            for (var i = 0; i < frames; i++) host.Step();
            return $"waited {frames} frames";
        }
        if (roll < 65)
        {
            var key = Keys[random.Next(Keys.Length)];
            host.Press(key);
            return $"pressed {key}";
        }
        var (point, what) = random.Next(2) == 0 ? Anywhere() : OnSomething();
        host.PointerDown(point);
        // Most taps are quick; a few are held, as a player holds a blackjack chip to take the bet back.
        var held = roll < 95 ? 0 : 30 + random.Next(40);
        for (var i = 0; i < held; i++) host.Step();
        host.PointerUp();
        return $"tapped {what} at ({point.X:0.00}, {point.Y:0.00}){(held > 0 ? $" held {held} frames" : "")}";
    }

    private (Vector2, string) Anywhere() =>
        (new Vector2(random.NextSingle() * 17.8f - 8.9f, random.NextSingle() * 10f - 5f), "the view");

    private (Vector2, string) OnSomething()
    {
        var targets = new List<Collider2D>();
        foreach (var o in host.World.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<Collider2D>() is { Enabled: true } c) targets.Add(c);
        if (targets.Count == 0) return Anywhere();
        var target = targets[random.Next(targets.Count)];
        return (target.Bounds.Center, target.GameObject.Name);
    }
}
