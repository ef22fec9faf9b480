using Engine;
using Engine.Audio;
using FlockArena.Logic;
using FlockArena.Scenes;

namespace Game.Tests.Audio;

public sealed class AudioBuilderTests : GameTest
{
    static IEnumerable<(string Field, AudioClip Clip)> Clips(AudioService service)
    {
        foreach (var field in TemplateCloner.SetupFields(typeof(AudioService)))
        {
            switch (field.GetValue(service))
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
    public void Every_clip_field_is_filled_with_a_readable_file_and_every_sound_file_is_used()
    {
        var service = AudioBuilder.AddAudioService(new SceneObject("Audio"));
        var clips = Clips(service).ToList();

        var fields = TemplateCloner.SetupFields(typeof(AudioService))
            .Where(f => f.FieldType == typeof(AudioClip) || f.FieldType == typeof(AudioClip[]))
            .Select(f => f.Name);
        Assert.Equal(fields, clips.Select(c => c.Field).Distinct());
        Assert.All(clips, c => Assert.True(c.Clip.IsReadable && c.Clip.Length > 0f, $"{c.Field}: {c.Clip.RelativePath}"));

        var used = clips.Select(c => c.Clip.RelativePath).ToHashSet();
        var files = new[] { "Effects", "Music" }
            .SelectMany(folder => Directory.GetFiles(AssetFolder.PathOf("Audio/" + folder), "*.wav"))
            .Select(path => "Audio/" + Path.GetRelativePath(AssetFolder.PathOf("Audio"), path).Replace('\\', '/'));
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
        Assert.False(service.allMusicSource.Loop);
        Assert.Same(obj, service.allMusicSource.SceneObject);
    }
}
