using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Tests.Harness;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Scenes;

namespace Game.Tests;

/// <summary>
/// Every game test starts from nothing: a clean engine, an empty service registry, a fresh
/// data folder, a fixed clock and a seeded random source.
/// </summary>
public abstract class GameTest : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public static readonly Vector2 ScreenSize = new(1280, 720);

    protected GameTest()
    {
        ForgetGame();
        FreshEngine.Begin();
        DataFolder = Path.Combine(Path.GetTempPath(), "flock-arena-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Application.PersistentDataPath = DataFolder;
        Rng.Seed(1234);
    }

    protected string DataFolder { get; }

    /// <summary>Boots the real start-up from the first scene, as the desktop host does.</summary>
    protected static void BootGame()
    {
        GameSetup.Apply();
        FrameLoop.Boot(GameScenes.FirstScene);
    }

    /// <summary>One whole frame, laid out for a 1280×720 screen without drawing.</summary>
    protected static void Frame(float seconds = FrameSeconds)
    {
        FrameLoop.Step(seconds);
        UiLayout.Layout(ScreenSize, painter: null);
        FrameLoop.EndFrame();
    }

    protected static void Frames(int count, float seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Steps frames until the condition holds; fails after maxFrames.</summary>
    protected static void RunUntil(Func<bool> condition, int maxFrames = 600, float seconds = FrameSeconds)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frame(seconds);
        }

        Assert.True(condition(), $"condition not reached in {maxFrames} frames");
    }

    /// <summary>Declares a warning or error this test means to log; any other fails it.</summary>
    protected static void ExpectLog(LogLevel level, string fragment) => LogGuard.Expect(level, fragment);

    static void ForgetGame()
    {
        Services.Clear();
        FlockArena.Architecture.Game.Forget();
        FlockArena.Data.DisplayOptions.Start(null, new FlockArena.Data.DisplaySettings());
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        // the scenes' components hear their destruction while the services are still registered
        try
        {
            FreshEngine.End();
        }
        finally
        {
            ForgetGame();
            DeleteDataFolder();
        }
    }

    void DeleteDataFolder()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
