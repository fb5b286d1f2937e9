using Core;
using Engine.Input;
using Engine.Physics;
using MainScene.Layout;
using StartScene;
using StartScene.Layout;

namespace Game.Tests.Shell;

/// <summary>"Quit?" on the start screen: asked by Esc with nothing open, or by QUIT, answered by its keys or its buttons.</summary>
public sealed class QuitTests
{
    private static bool Asked(ShellGame game) => QuitRequest.IsAsked(game.Host.World);

    private static void Ask(ShellGame game, bool byButton)
    {
        if (byButton) game.Tap("QuitButton");
        else game.Host.Press(Key.Escape);
        game.Host.Advance(0.3f);
        Assert.NotNull(QuitDialogScript.Instance);
        Assert.Equal(QuitDialogScript.Title, game.Text("QuitTitle"));
    }

    [Theory]
    [InlineData("Y", true, true)]
    [InlineData("YES", true, true)]
    [InlineData("Enter", false, true)]
    [InlineData("Space", false, true)]
    [InlineData("N", false, false)]
    [InlineData("Escape", false, false)]
    [InlineData("NO", false, false)]
    [InlineData("beside", false, false)]
    public void Quit_asks_first_and_only_yes_asks_the_host_to_close(string answer, bool quits, bool stillShown)
    {
        foreach (var byButton in new[] { false, true })
        {
            var game = ShellGame.Open();
            Ask(game, byButton);
            // While it asks, the screen's own keys rest.
            game.Host.Press(Key.D1);
            game.Host.Advance(0.3f);
            Assert.Equal(StartScenes.StartSceneName, game.Host.ActiveScene);
            Assert.False(Asked(game));

            switch (answer)
            {
                case "YES": game.Tap("QuitYes"); break;
                case "NO": game.Tap("QuitNo"); break;
                case "beside": game.Host.PointerDown(new System.Numerics.Vector2(7f, 4f)); game.Host.PointerUp(); break;
                default: game.Host.Press(Enum.Parse<Key>(answer)); break;
            }
            game.Host.Advance(0.5f);
            Assert.Equal(quits, Asked(game));
            Assert.Equal(stillShown, QuitDialogScript.Instance is { GameObject.IsAlive: true });
            Assert.Equal(StartScenes.StartSceneName, game.Host.ActiveScene);
        }
    }

    [Fact]
    public void Escape_at_a_table_goes_home_and_asks_nothing()
    {
        var game = ShellGame.Open(PokerScenes.JokerPokerScene);
        game.Host.Press(Key.Escape);
        game.Host.Advance(2f);
        Assert.Equal(StartScenes.StartSceneName, game.Host.ActiveScene);
        Assert.Null(QuitDialogScript.Instance);
        Assert.Null(game.Host.FindComponent<QuitDialogScript>());
        Assert.NotNull(game.Host.Find("QuitButton")!.GetComponent<Collider2D>());
    }
}
