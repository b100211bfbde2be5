using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The level frame's shared assets: the clips every part plays, the grey material and the buff-icon template.</summary>
public sealed class LevelResourcesObject : Component
{
    public Material? grayMaterial;
    public BuffIconCom_UI? buffIconTemplate;

    public AudioClip? AC_down;
    public AudioClip? AC_floorUp;
    public AudioClip? AC_UIbtn;
    public AudioClip? AC_BGM;
    public AudioClip? AC_reward;
    public AudioClip? AC_Coin_Game;
    public AudioClip? AC_Coin_UI;
    public AudioClip? AC_Die;
    public AudioClip? AC_Success;
    public AudioClip? AC_topMove;
    public AudioClip? AC_dropStone;
    public AudioClip? AC_bgm2;
    /// <summary>The soft "no" of every refusal message.</summary>
    public AudioClip? AC_Refuse;
    /// <summary>The rising warning of the spiked ceiling close overhead.</summary>
    public AudioClip? AC_CeilingWarn;
}
