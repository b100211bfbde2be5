using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The level's shared clips, grey material and buff-icon template (the full version replaces this first cut).</summary>
public sealed class LevelResourcesObject : Component
{
    public AudioClip? AC_UIbtn, AC_BGM, AC_bgm2;
}
