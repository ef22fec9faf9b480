/*
 * Checks where a clip's length comes from and what happens when its file is unusable. The header
 * cases write bytes, most of them built by the base class's Wav helper, to the scratch Assets
 * folder and read the clip back. The missing-file case plays through an AudioSource and expects
 * the recording device to stay empty.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests : AudioTest
{
    /// <summary>
    /// Each row has a label, the file bytes and the length in seconds, where -1 marks a file that
    /// must be refused. Length is frames over sample rate, so 22050 frames at 44100 Hz give 0.5.
    /// The 5-byte LIST chunk carries a pad byte, and a reader that ignored it would miss "fmt ".
    /// </summary>
    public static TheoryData<string, byte[], float> Headers => new()
    {
        { "16-bit mono", Wav(1000, 1, 16, 1500), 1.5f },
        { "16-bit stereo at 44.1 kHz", Wav(44100, 2, 16, 22050), 0.5f },
        { "float stereo", Wav(1000, 2, 32, 250, encoding: 3), 0.25f },
        { "odd-sized chunks before fmt are padded", Wav(1000, 1, 16, 2000, 1, ("LIST", 5), ("junk", 4)), 2f },
        { "not a RIFF file", "OggS not a wave file at all...."u8.ToArray(), -1f },
        { "compressed samples", Wav(1000, 1, 16, 100, encoding: 2), -1f },
        { "cut off inside the header", Wav(1000, 1, 16, 100)[..30], -1f },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_length_comes_from_the_header_and_a_file_the_engine_cannot_read_plays_nothing(string _, byte[] file, float expected)
    {
        if (expected < 0f) ExpectLog(LogLevel.Warning, "Audio clip 'Audio/test.wav' is not a PCM WAV file");
        WriteFile("Audio/test.wav", file);
        var clip = new AudioClip("Audio/test.wav");

        Assert.Equal(expected >= 0f, clip.IsReadable);
        // A refused file has length 0, not -1, and reading both IsReadable and Length still gives
        // one warning.
        Assert.Equal(Math.Max(expected, 0f), clip.Length, 4);
        Assert.Equal(expected >= 0f ? 0 : 1, Warnings);
    }

    [Fact]
    public void A_missing_file_warns_once_however_often_it_is_played_and_nothing_reaches_the_device()
    {
        ExpectLog(LogLevel.Warning, "Audio clip 'Audio/nowhere.wav' is missing");
        var clip = AudioClip.Load("Audio/nowhere.wav");
        Assert.Same(clip, AudioClip.Load("Audio/nowhere.wav"));
        Assert.Empty(Recorder.Lines); // loading reads nothing yet

        var source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = clip;
        // Six attempts to play over three frames must leave one line in the log.
        for (int i = 0; i < 3; i++)
        {
            source.Play();
            source.PlayOneShot(clip);
            Frame();
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, clip.Length);
        Assert.Empty(Device.Streams);
        Assert.Empty(Device.OneShots);
        var warning = Assert.Single(Recorder.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("Audio/nowhere.wav", warning.Message);
    }
}
