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

    // Sounds of events that had none of their own.
    public AudioClip? AC_SpikeHit;
    public AudioClip? AC_FloorCrumble;
    public AudioClip? AC_LandConveyor;
    public AudioClip? AC_LandMoving;
    public AudioClip? AC_Hit;
    public AudioClip? AC_Pickup_Heart;
    public AudioClip? AC_Pickup_Hp;
    public AudioClip? AC_Pickup_HpMax;
    public AudioClip? AC_Pickup_Speed;
    public AudioClip? AC_Pickup_Lucky;
    public AudioClip? AC_Pickup_Coins;
    public AudioClip? AC_FocusTick;
    public AudioClip? AC_TypeTick;
    public AudioClip? AC_GiftReady;
    public AudioClip? AC_StaminaFull;
    public AudioClip? AC_Bought;
    public AudioClip? AC_Revive;
    /// <summary>The quiet loop under the run's revive and restart panels.</summary>
    public AudioClip? AC_PanelBed;
    /// <summary>The arcade modes' music.</summary>
    public AudioClip? AC_bgmArcade;
    /// <summary>The soft "no" of every refusal message.</summary>
    public AudioClip? AC_Refuse;
    /// <summary>The rising warning of the spiked ceiling close overhead.</summary>
    public AudioClip? AC_CeilingWarn;
}
