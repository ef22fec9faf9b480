using SoundGen.Dsp;

namespace SoundGen;

/// <summary>One file to write: where it goes, which audio-service field it fills, and how to make it.</summary>
public sealed record Clip(string Folder, string Name, string Field, Func<AudioBuffer> Render)
{
    public string RelativePath => Path.Combine(Folder, Name + ".wav");
}
