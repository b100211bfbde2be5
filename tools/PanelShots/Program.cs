/*
 * Boots the game once per language inside a single window, steps it at a fixed 1/60 s until a
 * level has started, then opens the panels one after another and saves each picture. The local
 * functions Step and Shot share that pass's world, while the window, renderer and input serve both
 * passes. Panels are closed after their shot so the next one starts without them.
 */
using System.Numerics;
using Quillmarsh.Content;
using Quillmarsh.Desktop;
using Quillmarsh.Engine;
using Quillmarsh.Game;
using Raylib_cs;

// Opens each meta panel of the main screen in a real window and writes one screenshot per panel and
// language: PanelShots [--out DIR] [--size WxH]. Needs a display (xvfb-run works).
string outDir = "panel-shots";
int width = 540, height = 1188;
// An option given last without its value is skipped, as are unknown arguments. "720x1280" splits
// into width 720 and height 1280; a part that is no number throws.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i] == "--size" && i + 1 < args.Length)
    {
        var s = args[++i].Split('x');
        width = int.Parse(s[0]);
        height = int.Parse(s[1]);
    }
}
Directory.CreateDirectory(outDir);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Quillmarsh panels");
var renderer = new RaylibRenderer();
renderer.Init();
var input = new InputState();

foreach (int language in new[] { 0, 1 })
{
    var world = World.Create();
    Screen.width = width;
    Screen.height = height;
    var store = new MemoryPreferenceStore();
    // The language is the fourth field: language 1 gives 1000_0_1_1_0. The store is installed
    // before Boot so that reads through Prefs.store during boot find it.
    store.SetString("SettingDatas", $"1000_0_1_{language}_0");
    Prefs.store = store;
    GameBoot.Boot();
    if (!Resources.Has(StaticMgr.TextPath_Charactors)) TextResources.Register();
    // Built in the first pass and reused in the second while Atlas.main stays set.
    Atlas.main ??= ArtPainter.BuildAtlas();
    FontLibrary.LoadAll();

    void Step(int frames)
    {
        for (int f = 0; f < frames; f++) world.Step(1f / 60f, input);
    }

    void Shot(string name)
    {
        // Runs 45 frames, 0.75 s of game time, so the picture shows the panel as it stands after
        // that, not at the moment of opening.
        Step(45);
        var list = world.BuildDrawList();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(list, Vector2.Zero, new Vector2(width, height), height);
        // Raylib batches its drawing; without this flush, queued shapes could be missing from the
        // pixels read back next.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, Path.Combine(outDir, $"{name}_{language}.png"));
        // The image lives in native memory that the garbage collector does not free.
        Raylib.UnloadImage(img);
        Raylib.EndDrawing();
    }

    // Waits at most 3000 frames, 50 s of game time. A levelMgr that is still null makes the
    // comparison false, so GameStarted is read only once it exists.
    for (int f = 0; f < 3000 && !(StaticMgr.levelMgr?.enabled == true && StaticMgr.levelMgr.GameStarted); f++) Step(1);
    var ui = StaticMgr.levelMgr!.controllerUI!;
    // Set after start-up, so the frames stepped above cannot replace these values in the pictures.
    StaticMgr.coinNum = 45678;
    StaticMgr.level_hpMax = 12;
    StaticMgr.level_speed = 100;
    StaticMgr.level_lucky = 3;

    ui.strengthenUI!.Open(); Shot("strengthen"); ui.strengthenUI.Close();
    ui.itemInfoUI!.Open(); Shot("item_info"); ui.itemInfoUI.Close();
    ui.settingUI!.Open(); Shot("setting_main"); ui.settingUI.Close();
    StaticMgr.timeGiftCoinNum = 1500;
    ui.timeRewardCoinUI!.Open(); Shot("gift_coin"); ui.timeRewardCoinUI.Close();
    ui.timeRewardRandomUI!.Open(); Shot("gift_random"); ui.timeRewardRandomUI.Close();
    ui.addPLUI!.Open(); Shot("add_stamina"); ui.addPLUI.Close();
    ui.rewardUI!.ShowReward(new[] { new RewardData(ItemsType.coin, 3000) }); Shot("reward_coin"); ui.rewardUI.Close();
    ui.rewardUI.ShowReward(new[] { new RewardData(ItemsType.hp, 2), new RewardData(ItemsType.speed, 1), new RewardData(ItemsType.PL, 5) });
    Shot("reward_three");
    ui.rewardUI.Close();
    ui.rewardUI.ShowReward(new[] { new RewardData(ItemsType.PL, 5) });
    // Lets the reward show for 40 frames before InsMoveItem and Close. With the 2 frames below and
    // Shot's own 45, the picture is taken 47 frames after closing.
    Step(40);
    ui.rewardUI.InsMoveItem();
    ui.rewardUI.Close();
    Step(2);
    Shot("reward_flying");
    // Without this object, no setting_run picture is written for the language.
    if (ui.floorMgrUI != null)
    {
        ui.floorMgrUI.Open();
        Step(5);
        ui.floorMgrUI.Pause();
        ui.settingUI.Open();
        Shot("setting_run");
        ui.settingUI.Close();
    }
    Console.WriteLine($"language {language}: done");
}
// The renderer goes first, while the window's graphics context still exists.
renderer.Dispose();
Raylib.CloseWindow();
