/*
 * Looks up the first argument, by exact case, in a table of commands and runs the match, whose
 * return value becomes the process's exit code. The usage text leaves out the two entries that
 * "startup" launches as child processes.
 */
using Quillmarsh.Bench;

// Each command lives in its own file; add a line here for a new one.
var commands = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["frame"] = FrameCommand.Run,
    ["play"] = PlayCommand.Run,
    ["startup"] = StartupCommand.Run,
    ["caches"] = CacheCommand.Run,
    ["gaps"] = GapsCommand.Run,
    ["loudness"] = LoudnessCommand.Run,
    // The two processes "startup" measures.
    ["startup-game"] = StartupCommand.Game,
    ["startup-bare"] = StartupCommand.Bare,
};

// The length test must come first: args[0] would throw on an empty command line.
if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine("usage: Quillmarsh.Bench <command> [options]");
    Console.Error.WriteLine("  frame --scene " + string.Join("|", FrameCommand.Scenes.Keys) + " [--stage N] [--frames N] [--repeats R] [--warmup-seconds S] [--window]");
    Console.Error.WriteLine("  startup [--runs N] [--frames F] [--size WxH] [--cold] [--release]");
    Console.Error.WriteLine("  caches [--repeats R]");
    Console.Error.WriteLine("  play --stages A-B [--seed N | --seeds A-B] [--mode 0|1] [--jobs N]");
    Console.Error.WriteLine("  play --mode fall|fly|run [--seeds A-B] [--seconds N]");
    Console.Error.WriteLine("  gaps --file REC.raw [--rate 44100] [--channels 2] [--start-up 3]");
    Console.Error.WriteLine("  loudness FILE.wav|DIR ...");
    // Exit code 2 means bad usage, as in "play" and "loudness".
    return 2;
}
// Drops the command's name, which "loudness" would otherwise take for a file to read.
return command(args[1..]);
