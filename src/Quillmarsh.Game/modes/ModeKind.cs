namespace Quillmarsh.Game;

/// <summary>The four arcade modes beside the floor run, by the names testers type.</summary>
public enum ModeKind
{
    down,
    fall,
    fly,
    run,
}
