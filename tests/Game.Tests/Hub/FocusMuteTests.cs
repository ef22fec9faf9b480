/*
 * Checks that losing focus silences only the audio output and leaves the player's chosen volume
 * alone. The test sets 0.6 through the settings slider, closes the panel, and takes the save
 * file's content and write time as a baseline. It then sends a focus loss and a return, comparing
 * output, listener volume, saved data, slider and file.
 */
using Engine;
using Engine.Audio;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices.DataSaver;
using FlockArena.Architecture.GameServices;
using FlockArena.UI;

namespace Game.Tests.Hub;

public sealed class FocusMuteTests : HubTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_focus_mutes_only_when_wanted_and_never_touches_the_saved_volume_or_the_slider(bool muteWhenUnfocused)
    {
        BootToHub();
        var settings = SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SettingsView>()!;
        settings.popup.Show(true);
        RunUntil(() => settings.popup.IsShowing);
        settings.soundField.Target.Value = 0.6f;
        settings.popup.Show(false);
        RunUntil(() => !settings.popup.IsShowing);
        // Taken only after the popup has closed, so a write caused by the volume change or the
        // closing is part of the baseline.
        var file = JsonDataSaver.PathOf(DataProvider.SavePlayerFileName);
        var saved = File.ReadAllBytes(file);
        var written = File.GetLastWriteTimeUtc(file);
        AudioListener.MuteWhenUnfocused = muteWhenUnfocused;

        FrameLoop.NotifyFocus(false);
        Frames(30);
        // MasterVolume is the level that reaches the output and drops to 0 when muting is on. The
        // three values below are the stored choice and must stay at 0.6 in both cases.
        Assert.Equal(muteWhenUnfocused ? 0f : 0.6f, Audio.MasterVolume);
        Assert.Equal(0.6f, Data.PlayerData.Sound);
        Assert.Equal(0.6f, AudioListener.Volume);
        Assert.Equal(0.6f, settings.soundField.Target.Value);

        FrameLoop.NotifyFocus(true);
        Frames(2);
        Assert.Equal(0.6f, Audio.MasterVolume);
        Assert.Equal(saved, File.ReadAllBytes(file));
        // Equal bytes alone would not reveal a rewrite with the same content; the write time does.
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
    }
}
