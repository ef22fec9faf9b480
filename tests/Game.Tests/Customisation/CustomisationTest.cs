using System.Numerics;
using Engine;
using Engine.Ads;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Architecture.GameServices.AdsService;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Data;
using FlockArena.UI;
using FlockArena.UI.Customisation;

namespace Game.Tests.Customisation;

/// <summary>
/// The real game booted to the hub over a deterministic ad network (every request fills after
/// half a second), with a mouse to tap the screen and the one-shot sounds recorded.
/// </summary>
public abstract class CustomisationTest : GameTest
{
    readonly Mouse mouse;

    protected CustomisationTest()
    {
        AdNetwork.Settings.MakeDeterministic();
        AudioSystem.Device = Audio;
        mouse = InputSystem.AddDevice<Mouse>();
    }

    protected RecordingAudioDevice Audio { get; } = new();

    protected static MenuUI Menu => MenuUI.current!;

    protected static SkinsView View => Menu.skinsPopup!;

    protected static FlockSkinChooser Chooser => View.skinChooser;

    protected static CustomsData Data => Services.Require<DataProvider>().CustomsData;

    protected static void Boot()
    {
        BootGame();
        RunUntil(() => MenuUI.current.Exists() && Services.Get<IAdsService>() is GoogleAdsService { CanShowRewarded: true });
        Frame();
    }

    protected static void OpenSkins()
    {
        Menu.ShowSkins(true);
        RunUntil(() => View.popup.IsShowing);
        Frame();
    }

    protected static CustomButtonUI ButtonFor(int tab, short id) => View.ButtonsOf(tab).Single(b => b.Id == id);

    /// <summary>A press and release on the middle of a widget.</summary>
    protected void Tap(Component widget)
    {
        var at = ((RectTransform)widget.Transform).ScreenRect.Center;
        Pointer(at, true);
        Pointer(at, false);
    }

    protected void Pointer(Vector2 position, bool pressed)
    {
        mouse.Position.WriteValue(position);
        mouse.LeftButton.WriteValue(pressed);
        Frame();
    }

    /// <summary>Lets the advert on screen count down, pay out and be closed.</summary>
    protected static void WatchAdvertToTheEnd()
    {
        RunUntil(() => AdNetwork.Overlay is { CanClose: true }, maxFrames: 900);
        AdNetwork.Overlay!.Close();
        Frame();
    }

    protected int PlayedCount(AudioClip? clip) => Audio.OneShots.Count(s => s.Clip == clip);

    /// <summary>The saved cosmetics as the next run would read them.</summary>
    protected static CustomsData Saved() => new JsonDataSaver().Load<CustomsData>(DataProvider.SaveCustomsFileName)!;

    public override void Dispose()
    {
        AudioSystem.Device = null!;
        base.Dispose();
    }
}
