namespace Quillmarsh.Game;

/// <summary>
/// Line numbers of the text table "Charactors", so that no screen passes a bare number to
/// <c>StaticMgr.GetCharator</c>. Lines count from 1.
///
/// The three text resources (Quillmarsh.Content, Texts/*.txt) hold one text per line, the languages
/// side by side separated by "/", Chinese first and English second:
/// - "Charactors": every label of every screen and panel, looked up by the numbers below; "&amp;" is a line
///   break. Lines 95 to 138 are the buff and debuff tips of the combat model, in the pairs it passes.
/// - "Names": one line per item kind, in the order of <c>ItemsType</c> (line 0 is <c>hp</c>, line 10
///   <c>luckyTip</c>); each language holds the item's name, "_", and its description.
/// - "opening": the 31 lines of the opening story; lines 0 to 5 are headings that are not typed,
///   lines 6 to 30 are typed in order by the story's steps.
/// A text never contains "/" (and a "Names" text no "_" besides the separator); the bitmap fonts hold
/// exactly the characters of these files, so re-bake them after an edit (tools/FontBaker).
/// </summary>
public static class TextLines
{
    // Common
    public const int GameTitle = 1;
    public const int Confirm = 2;
    public const int Cancel = 3;
    public const int Close = 4;
    public const int Back = 5;
    public const int Loading = 6;
    public const int EnteringGame = 7;
    public const int TapToContinue = 8;
    /// <summary>"Not enough coins: {0} needed": the coins a refused purchase needs go where "{0}" is (<see cref="NumberLine"/>).</summary>
    public const int NotEnoughCoins = 9;
    public const int NotEnoughStamina = 10;

    // Pre-stage panel and item information panel
    public const int StartPanelTitle = 11;
    public const int StartButton = 12;
    public const int RestartButton = 13;
    public const int StageCaption = 14;
    public const int TargetDepthCaption = 15;
    public const int ChooseItemsCaption = 16;
    public const int ItemSelectHint = 17;
    public const int StageStaminaCost = 18;
    public const int ItemInfoTitle = 19;
    public const int GetMoreItems = 20;
    /// <summary>A tap on an item with none owned, on the pre-stage panel.</summary>
    public const int ItemNoneOwned = 21;

    // Main screen: HUD buttons, gifts, stamina, stage map
    public const int UpgradeButton = 22;
    public const int SettingsButton = 23;
    public const int CoinGiftTitle = 24;
    public const int RandomGiftTitle = 25;
    public const int GiftReady = 26;
    public const int GiftExhausted = 27;
    public const int LocateNewestStage = 28;
    public const int StaminaCaption = 29;
    public const int CoinsCaption = 30;
    public const int StaminaRefillCaption = 31;
    public const int StaminaFull = 32;
    public const int StageLocked = 33;
    public const int StageMapTitle = 34;

    // Floor run
    public const int HpCaption = 35;
    public const int DepthCaption = 36;
    public const int RunStartHint = 37;
    public const int KeyboardHint = 38;
    public const int LeftButton = 39;
    public const int RightButton = 40;
    public const int SpikeWarning = 41;
    public const int LuckyFloorTip = 42;
    public const int MissTip = 43;
    public const int PausedCaption = 44;
    public const int ResumeButton = 45;

    // Revive panel (the floor run's, and the countdown panel of the other modes)
    public const int ReviveTitle = 46;
    public const int ReviveButton = 47;
    public const int RevivePrice = 48;
    public const int ReviveOncePerRun = 49;
    public const int GiveUpButton = 50;
    public const int RunHaulCaption = 51;
    public const int GiveUpWarning = 52;
    public const int ReviveByAd = 53;
    public const int ReviveCountdownCaption = 54;
    public const int TryAgainButton = 55;

    // Success panel
    public const int SuccessTitle = 56;
    public const int NextButton = 57;
    public const int RewardsCaption = 58;
    public const int CoinBonusCaption = 59;
    public const int BonusButton = 60;
    public const int BonusHint = 61;
    public const int AllStagesCleared = 62;
    public const int MenuButton = 63;

    // Stamina panel
    public const int AddStaminaTitle = 64;
    public const int AddStaminaOffer = 65;
    public const int BuyButton = 66;
    public const int StaminaRule = 67;

    // Coin gift and random gift panels (titles: CoinGiftTitle, RandomGiftTitle)
    public const int ClaimButton = 68;
    public const int ClaimTenTimes = 69;
    public const int GiftRule = 70;
    public const int OpenButton = 71;
    public const int RandomGiftPrice = 72;
    public const int RandomGiftContent = 73;
    public const int RandomGiftForfeit = 74;

    // Upgrade panel
    public const int UpgradeTitle = 75;
    public const int UpgradeHpMaxName = 76;
    public const int UpgradeHpName = 77;
    public const int UpgradeSpeedName = 78;
    public const int UpgradeLuckyName = 79;
    public const int UpgradeHpMaxInfo = 80;
    public const int UpgradeHpInfo = 81;
    public const int UpgradeSpeedInfo = 82;
    public const int UpgradeLuckyInfo = 83;
    public const int LevelCaption = 84;
    public const int MaxLevel = 85;
    public const int CostCaption = 86;
    public const int UpgradeDone = 87;

    // Item rules, reward panel, opening, other modes
    public const int ItemsLastOneRun = 88;
    public const int OneItemPerRun = 89;
    public const int RewardTitle = 90;
    public const int SkipButton = 91;
    public const int ScoreCaption = 92;
    public const int BestScoreCaption = 93;
    public const int ComingSoon = 94;

    // Buff tips of the combat model: (buff line, debuff line) pairs
    public const int HpBuffTip = 95;
    public const int HpDebuffTip = 96;
    public const int HealOverTimeTip = 97;
    public const int BleedTip = 98;
    public const int SpBuffTip = 99;
    public const int SpDebuffTip = 100;
    public const int DefenceEndTip = 101;
    public const int AttackEndTip = 102;
    public const int LuckBuffTip = 103;
    public const int LuckDebuffTip = 104;
    public const int LuckyDamageBuffTip = 105;
    public const int LuckyDamageDebuffTip = 106;
    public const int MoveSpeedBuffTip = 107;
    public const int MoveSpeedDebuffTip = 108;
    public const int AttackSpeedBuffTip = 109;
    public const int AttackSpeedDebuffTip = 110;
    public const int AttackBuffTip = 111;
    public const int AttackDebuffTip = 112;
    public const int DefenceBuffTip = 113;
    public const int DefenceDebuffTip = 114;
    public const int InvincibleBuffTip = 115;
    public const int InvincibleDebuffTip = 116;
    public const int RigidBuffTip = 117;
    public const int RigidDebuffTip = 118;
    public const int JumpHeightBuffTip = 119;
    public const int JumpHeightDebuffTip = 120;
    public const int DownStepBuffTip = 121;
    public const int DownStepDebuffTip = 122;
    public const int MaxHpBuffTip = 123;
    public const int MaxHpDebuffTip = 124;
    public const int MaxSpBuffTip = 125;
    public const int MaxSpDebuffTip = 126;
    public const int BuffGainedTip = 127;
    public const int HpGainBuffTip = 128;
    public const int HpGainDebuffTip = 129;
    public const int DebuffGainedTip = 130;
    public const int HpSpeedBuffTip = 131;
    public const int HpSpeedDebuffTip = 132;
    public const int SpSpeedBuffTip = 133;
    public const int SpSpeedDebuffTip = 134;
    public const int SpCostBuffTip = 135;
    public const int SpCostDebuffTip = 136;
    public const int SpGainBuffTip = 137;
    public const int SpGainDebuffTip = 138;

    // Settings panel (title: SettingsButton)
    public const int SoundCaption = 139;
    public const int MusicCaption = 140;
    public const int SwitchOn = 141;
    public const int SwitchOff = 142;
    public const int ControlsCaption = 143;
    public const int ControlButtons = 144;
    public const int ControlTouch = 145;
    public const int ControlButtonsHint = 146;
    public const int ControlTouchHint = 147;
    public const int UserAgreement = 148;
    public const int PrivacyPolicy = 149;
    public const int QuitRunButton = 150;
    public const int QuitRunWarning = 151;
    public const int LanguageCaption = 152;
    public const int RunStartHintKeys = 153;
    public const int RunStartHintPad = 154;
    public const int ControlKeysHint = 155;
    public const int ControlPadHint = 156;
    /// <summary>Each language's name in itself: the language switch shows both columns.</summary>
    public const int LanguageName = 157;

    // Floor run, continued
    /// <summary>The start hint in the whole-area control mode (<see cref="RunStartHint"/> names the side buttons).</summary>
    public const int RunStartHintTouch = 158;

    // Prompts for the keyboard and the gamepad
    public const int ContinueKeys = 159;
    public const int ContinuePad = 160;
    public const int ItemSelectHintKeys = 161;
    public const int ItemSelectHintPad = 162;

    // Settings: key names, text size, display, quitting, keys
    public const int KeyNameEnter = 163;
    public const int KeyNameBackspace = 164;
    public const int KeyNameSpace = 165;
    public const int TextSizeCaption = 166;
    /// <summary>The three text sizes' names, in step order.</summary>
    public const int TextSizeNormal = 167;
    public const int TextSizeLarge = 168;
    public const int TextSizeLargest = 169;
    public const int FullScreenCaption = 170;
    public const int VsyncCaption = 171;
    public const int QuitGameButton = 172;
    public const int QuitGameQuestion = 173;
    public const int QuitGameYes = 174;
    public const int QuitGameNo = 175;
    public const int SteerLeftCaption = 176;
    public const int SteerRightCaption = 177;
    public const int ConfirmCaption = 178;
    public const int PressAKey = 179;
    public const int KeysCaption = 180;
    /// <summary>The confirm key's name alone, and the pad's press button alone (the focus ring's prompts).</summary>
    public const int ConfirmKeyName = 181;
    public const int PadPressName = 182;

    // Answers to the player
    /// <summary>The revive panel's title after the spikes (the ceiling's or a spiked floor's); <see cref="ReviveTitle"/> names a fall.</summary>
    public const int ReviveTitleSpiked = 183;
    /// <summary>The toast of the mute key.</summary>
    public const int SoundOffToast = 184;
    public const int SoundOnToast = 185;
    /// <summary>The random gift's give-up button: leaving forfeits the gift.</summary>
    public const int LeaveGiftButton = 186;
    /// <summary>What the random gift asks when backed out of by Esc or the pad's back button, before forfeiting.</summary>
    public const int LeaveGiftAskKeys = 187;
    public const int LeaveGiftAskPad = 188;
    /// <summary>A tap on a gift that is still on its way.</summary>
    public const int GiftNotReady = 189;

    // The program and its saves
    /// <summary>What a second copy started on a data folder in use says before it leaves.</summary>
    public const int AlreadyRunning = 190;
    /// <summary>The notice of a save the disk refuses, one line per kind of refusal (<c>SaveProblem</c>).</summary>
    public const int SaveFailedDiskFull = 191;
    public const int SaveFailedNotWritable = 192;
    public const int SaveFailedNoFolder = 193;
    public const int SaveFailedRefused = 194;

    // Game speed
    public const int GameSpeedCaption = 195;
    /// <summary>The pre-stage panel's line naming a slowed game speed.</summary>
    public const int GameSpeed85 = 196;
    public const int GameSpeed70 = 197;
    /// <summary>The restart panel's hint offering a slower game speed (a tap takes it).</summary>
    public const int SpeedHint85 = 198;
    public const int SpeedHint70 = 199;
}
