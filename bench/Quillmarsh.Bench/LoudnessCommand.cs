using Quillmarsh.Content;

namespace Quillmarsh.Bench;

/// <summary>
/// Loudness of exported clips (mono 16-bit WAV files, as --export-audio writes them): integrated and
/// loudest momentary loudness, true peak, and the loudness range, one line a file.
/// </summary>
internal static class LoudnessCommand
{
    public static int Run(string[] args)
    {
        var files = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal))
            .SelectMany(a => Directory.Exists(a) ? Directory.GetFiles(a, "*.wav").Order().ToArray() : new[] { a }).ToArray();
        if (files.Length == 0)
        {
            Console.Error.WriteLine("loudness FILE.wav|DIR ...");
            return 2;
        }
        Console.WriteLine($"{"clip",-22} {"LUFS",7} {"M max",7} {"dBTP",6} {"LRA",5} {"s",6}");
        foreach (var f in files)
        {
            var (rate, s) = Read(f);
            Console.WriteLine($"{Path.GetFileNameWithoutExtension(f),-22} {LoudnessMeter.Integrated(s, rate),7:F1} {LoudnessMeter.MomentaryMax(s, rate),7:F1} " +
                $"{LoudnessMeter.Db(LoudnessMeter.TruePeak(s)),6:F1} {LoudnessMeter.Range(s, rate),5:F1} {s.Length / (double)rate,6:F2}");
        }
        return 0;
    }

    /// <summary>The samples of a mono 16-bit PCM WAV file as floats.</summary>
    private static (int rate, float[] samples) Read(string path)
    {
        var b = File.ReadAllBytes(path);
        int rate = BitConverter.ToInt32(b, 24);
        int at = 12;
        while (at + 8 <= b.Length && System.Text.Encoding.ASCII.GetString(b, at, 4) != "data") at += 8 + BitConverter.ToInt32(b, at + 4);
        int bytes = BitConverter.ToInt32(b, at + 4);
        var s = new float[bytes / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(b, at + 8 + 2 * i) / 32768f;
        return (rate, s);
    }
}
