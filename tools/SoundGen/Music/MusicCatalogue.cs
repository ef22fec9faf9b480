using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>The music tracks, at a lower rate than the effects to keep the repository small.</summary>
public static class MusicCatalogue
{
    public const int SampleRate = 22050;

    private const string Folder = "Music";

    /// <param name="stems">when set, receives each part's level for balancing by eye</param>
    public static List<Clip> All(TextWriter? stems)
    {
        return
        [
            Track("menu_music_1", "menuMusics[0]", MenuMusic1.Compose, stems),
            Track("menu_music_2", "menuMusics[1]", MenuMusic2.Compose, stems),
            Track("pause_music_1", "pauseMusics[0]", PauseMusic1.Compose, stems),
            Track("game_music_1", "gameMusics[0]", GameMusic1.Compose, stems),
            Track("game_music_2", "gameMusics[1]", GameMusic2.Compose, stems),
        ];
    }

    private static Clip Track(string name, string field, Func<int, Song> compose, TextWriter? stems) =>
        new(Folder, name, field, () =>
        {
            Song song = compose(SampleRate);
            AudioBuffer buffer = song.Render();
            if (stems is not null)
            {
                foreach ((string part, double rmsDb) in song.StemLevels)
                {
                    stems.WriteLine($"    {name,-16} {part,-16} {rmsDb,7:F1} dB");
                }
            }

            return buffer;
        });
}
