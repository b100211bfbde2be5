namespace Quillmarsh.Engine;

/// <summary>World colliders meet each other as triggers; UI colliders are hit by the pointer.</summary>
public enum ColliderLayer { World, Ui }
