using System.Buffers.Binary;
using System.Text;

namespace Sprocket.Graphics;

/// <summary>
/// Mono 16-bit PCM WAV, to write a clip out and listen to it with any player (and to read such a file
/// back). Samples beyond full scale are clipped.
/// </summary>
public static class WavFile
{
    public static byte[] Encode(AudioClip clip)
    {
        int n = clip.Samples.Length;
        var bytes = new byte[44 + n * 2];
        Span<byte> b = bytes;
        Encoding.ASCII.GetBytes("RIFF", b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + n * 2);
        Encoding.ASCII.GetBytes("WAVEfmt ", b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        Encoding.ASCII.GetBytes("data", b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], n * 2);
        for (int i = 0; i < n; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f));
        return bytes;
    }

    /// <summary>Reads a mono 16-bit PCM file as written by <see cref="Encode"/>; anything else is refused.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> b, string name = "Wav")
    {
        if (b.Length < 44 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..16].SequenceEqual("WAVEfmt "u8))
            throw new InvalidDataException("Not a WAV file");
        if (BinaryPrimitives.ReadInt16LittleEndian(b[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(b[22..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(b[34..]) != 16 || !b[36..40].SequenceEqual("data"u8))
            throw new InvalidDataException("Only mono 16-bit PCM WAV files are read");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b[24..]);
        int bytes = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(b[40..]), b.Length - 44);
        var s = new float[Math.Max(0, bytes / 2)];
        for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(b[(44 + i * 2)..]) / 32767f;
        return new AudioClip(name, s, rate);
    }

    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));
}
