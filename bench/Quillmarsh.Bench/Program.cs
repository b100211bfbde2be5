using Quillmarsh.Bench;

// Each command lives in its own file; add a line here for a new one.
var commands = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["frame"] = FrameCommand.Run,
    ["play"] = PlayCommand.Run,
};

if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine("usage: Quillmarsh.Bench <command> [options]");
    Console.Error.WriteLine("  frame --scene " + string.Join("|", FrameCommand.Scenes.Keys) + " [--frames N] [--warmup N]");
    Console.Error.WriteLine("  play --stages A-B [--seed N] [--mode 0|1]");
    Console.Error.WriteLine("  play --mode fall|fly [--seeds A-B] [--seconds N]");
    return 2;
}
return command(args[1..]);
