namespace Desktop.Tests;

public sealed class ProfileLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "jokerpoker-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void One_copy_holds_the_profile_until_it_lets_go()
    {
        using (var first = ProfileLock.Take(folder))
        {
            Assert.NotNull(first);
            Assert.Null(ProfileLock.Take(folder));
        }
        using var again = ProfileLock.Take(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_does_not_stop_the_game()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        using var unlocked = ProfileLock.Take(Path.Combine(file, "profile"));
        Assert.NotNull(unlocked);
    }
}
