namespace Quillmarsh.Engine;

/// <summary>What a tweener does when it reaches an end: stop, start over, or turn back.</summary>
public enum TweenStyle { Once, Loop, PingPong }
