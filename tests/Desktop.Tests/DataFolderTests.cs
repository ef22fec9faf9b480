/*
 * Checks that DataFolder.Claim gives one holder at a time a data folder, and how it reports a
 * folder it cannot create. A null result means the folder is already claimed, while a folder
 * object with Problem set means it could not be used.
 */
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    readonly string path = Path.Combine(Directory.CreateTempSubdirectory("flock-folder-").FullName, "data");

    [Fact]
    public void One_run_at_a_time_claims_a_folder_and_the_last_log_is_kept()
    {
        using (var first = DataFolder.Claim(path))
        {
            Assert.NotNull(first);
            Assert.Null(first.Problem);
            File.WriteAllText(first.LogPath, "the first run");
            // The first claim is still held here, and leaving the using block releases it for the
            // second.
            Assert.Null(DataFolder.Claim(path));
        }

        using var second = DataFolder.Claim(path);
        Assert.NotNull(second);
        Assert.Equal("the first run", File.ReadAllText(Path.Combine(path, DataFolder.PreviousLogFileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_problem_to_say_not_a_crash()
    {
        // A plain file as the parent makes creating the folder below it fail.
        var blocker = Path.Combine(Path.GetDirectoryName(path)!, "a-file");
        File.WriteAllText(blocker, "");

        using var folder = DataFolder.Claim(Path.Combine(blocker, "data"));

        Assert.NotNull(folder);
        Assert.Contains("cannot be created", folder.Problem);
        Assert.Null(folder.OpenLog());
    }

    /// <summary>
    /// The temporary folder is the parent of path, so deleting the parent removes the blocker file
    /// too.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
}
