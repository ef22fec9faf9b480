/*
 * Checks that the audio set-up and the sound files agree in both directions: the built service has
 * a readable clip in each of its clip fields, and each wav file is held by some component of the
 * booted game. Both checks gather clips through one helper that reads a component's set-up fields
 * by reflection. The last test covers how the effect and music sources are set up.
 */
using Engine;
using Engine.Audio;
using FlockArena.Logic;
using FlockArena.Scenes;

namespace Game.Tests.Audio;

public sealed class AudioBuilderTests : GameTest
{
    /// <summary>The clips a component's set-up fields hold.</summary>
    static IEnumerable<(string Field, AudioClip Clip)> Clips(Component component)
    {
        foreach (var field in TemplateCloner.SetupFields(component.GetType()))
        {
            // A null field or an empty array yields nothing, so an unfilled field shows up only as
            // a name missing from the result.
            switch (field.GetValue(component))
            {
                case AudioClip clip:
                    yield return (field.Name, clip);
                    break;
                case AudioClip[] set:
                    foreach (var clip in set) yield return (field.Name, clip);
                    break;
            }
        }
    }

    [Fact]
    public void Every_clip_field_is_filled_with_a_readable_file()
    {
        var service = AudioBuilder.AddAudioService(new SceneObject("Audio"));
        var clips = Clips(service).ToList();

        var fields = TemplateCloner.SetupFields(typeof(AudioService))
            .Where(f => f.FieldType == typeof(AudioClip) || f.FieldType == typeof(AudioClip[]))
            .Select(f => f.Name);
        // Distinct folds the several clips of an array field into one name. The comparison is also
        // by order, which holds because both sides walk SetupFields in the same way.
        Assert.Equal(fields, clips.Select(c => c.Field).Distinct());
        Assert.All(clips, c => Assert.True(c.Clip.IsReadable && c.Clip.Length > 0f, $"{c.Field}: {c.Clip.RelativePath}"));
    }

    [Fact]
    public void Every_sound_file_is_played_by_something_the_game_builds()
    {
        UiSoundsTests.BootToMatch();

        var used = UiSoundsTests.AllComponents<Component>().SelectMany(Clips).Select(c => c.Clip.RelativePath).ToHashSet();
        var audio = AssetFolder.PathOf("Audio");
        // File paths are rewritten to the form clips carry in RelativePath: relative to the
        // assets, with forward slashes, such as Audio/UI/name.wav.
        var files = Directory.GetFiles(audio, "*.wav", SearchOption.AllDirectories)
            .Select(path => "Audio/" + Path.GetRelativePath(audio, path).Replace('\\', '/'))
            .ToList();
        // Assert.All passes on an empty list, so this first proves that the search found files.
        Assert.Contains(files, f => f.StartsWith("Audio/UI/", StringComparison.Ordinal));
        Assert.All(files, f => Assert.Contains(f, used));
    }

    [Fact]
    public void Effects_play_full_and_music_sits_under_them_on_a_source_of_its_own()
    {
        var obj = new SceneObject("Audio");
        var service = AudioBuilder.AddAudioService(obj);

        Assert.Same(obj.GetComponent<AudioSource>(), service.source);
        Assert.Equal(1f, service.source!.Volume);
        Assert.InRange(service.allMusicSource!.Volume, 0.3f, 0.6f);
        // The service moves from track to track itself, and a looping source would never reach the
        // end of one.
        Assert.False(service.allMusicSource.Loop);
        Assert.Same(obj, service.allMusicSource.SceneObject);
    }
}
