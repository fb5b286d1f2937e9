using System.Collections;
using System.Numerics;
using System.Reflection;
using Cards;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using utils;
using WinLogic;
using Desktop.Hosting;

namespace Desktop.Tests.Contracts;

/// <summary>
/// Every sprite, sound and character the game asks for: each scene and template is built
/// headlessly in both modes, and every component's sprites and clips are read off it, those it
/// keeps for later (a pressed image, a win sound) as well as those it shows.
/// </summary>
internal sealed class GameAssets
{
    private static readonly Lazy<GameAssets> Collected = new(Collect);

    public SortedSet<string> Sprites { get; } = new(StringComparer.Ordinal);
    public SortedSet<string> Clips { get; } = new(StringComparer.Ordinal);
    public SortedSet<char> Characters { get; } = [];

    /// <summary>Where each name was first seen, for a failure to point at.</summary>
    public Dictionary<string, string> SeenIn { get; } = [];

    public static GameAssets All => Collected.Value;

    private static GameAssets Collect()
    {
        var assets = new GameAssets();
        foreach (var mode in new[] { GameMode.JokerPoker, GameMode.DeucesWild })
        {
            var host = new HeadlessHost();
            GameContent.Register();
            GameData.GameMode = mode;
            foreach (var card in CardData.GetGameDeck()) assets.AddSprite(CardFaceSprites.Face(card), "the card faces");
            foreach (var sprite in MiniCardSprites.All()) assets.AddSprite(sprite, "the small cards of the extra hands");
            foreach (var name in WinFactor.Names.Values) assets.AddText(name);
            foreach (var template in host.World.Templates.All.ToList())
            {
                host.Build(() => GameObject.Instantiate(template, Vector3.Zero));
                assets.Read(host, $"template '{template.Name}'");
            }
            foreach (var scene in SceneManager.Names.ToList())
            {
                host.LoadScene(scene);
                host.Step();
                assets.Read(host, $"scene '{scene}' ({mode})");
            }
        }
        return assets;
    }

    private void Read(HeadlessHost host, string where)
    {
        foreach (var o in host.Objects)
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case TextRenderer t: AddText(t.Text); break;
                    case ParticleEmitter p: AddName(Sprites, p.SpriteName, where); break;
                }
                for (var type = c.GetType(); type != null && type != typeof(object); type = type.BaseType)
                    foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        AddValue(field.GetValue(c), where);
            }
    }

    private void AddValue(object? value, string where)
    {
        switch (value)
        {
            case Sprite s: AddSprite(s, where); break;
            case AudioClip a: AddName(Clips, a.Name, where); break;
            case string: break;
            case IEnumerable items:
                foreach (var item in items)
                    if (item is Sprite or AudioClip) AddValue(item, where);
                break;
        }
    }

    private void AddSprite(Sprite sprite, string where) => AddName(Sprites, sprite.Name, where);

    private void AddName(SortedSet<string> set, string name, string where)
    {
        if (set.Add(name)) SeenIn.TryAdd(name, where);
    }

    private void AddText(string text)
    {
        foreach (var ch in text)
            if (!char.IsWhiteSpace(ch)) Characters.Add(ch);
    }
}
