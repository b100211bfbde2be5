namespace Quillmarsh.Game;

/// <summary>A predicate on one item.</summary>
public delegate bool BoolActionWithT<in T>(T t);
