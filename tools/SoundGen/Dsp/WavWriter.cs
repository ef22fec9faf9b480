/*
 * Streams a fixed 44-byte header and then the samples, so both sizes are worked out from the
 * buffer length before any audio is written.
 */
namespace SoundGen.Dsp;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE.</summary>
public static class WavWriter
{
    /// <returns>how many samples had to be clamped (should always be zero)</returns>
    public static int Write(string path, AudioBuffer buffer)
    {
        const short Channels = 1;
        const short Bits = 16;
        int dataBytes = buffer.Length * 2;
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data header, then
        // the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(buffer.SampleRate);
        writer.Write(buffer.SampleRate * Channels * Bits / 8);
        writer.Write((short)(Channels * Bits / 8));
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        int clamped = 0;
        foreach (float sample in buffer.Samples)
        {
            // Rounding comes before the range test, so a sample a hair over 1.0 that still rounds
            // to 32767 is not counted.
            double scaled = Math.Round(sample * 32767.0);
            if (scaled > 32767.0 || scaled < -32767.0)
            {
                clamped++;
                scaled = Math.Clamp(scaled, -32767.0, 32767.0);
            }

            writer.Write((short)scaled);
        }

        return clamped;
    }
}
