/*
 * Turns the engine's named axis values into pressed and released answers for a fixed set of
 * actions. Each action has a name property choosing its axis, a pressed property, a released
 * property and a static latch that the two share. Nothing here polls by itself: a release is
 * reported only if the pressed property was read while the control was held. Two further methods
 * scan the name lists for any control that is not at rest.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Controller actions read as named input axes: pressed is level-triggered (true while held, and it
/// sets the action's latch); released is edge-triggered (true once, on the first released reading after
/// the latch was set).
/// </summary>
public static class Tools_Input_Joy
{
    public const string JoyAxisX = "JoyAxisX", JoyAxisY = "JoyAxisY", JoyAxis3 = "JoyAxJoyAxis3isX",
        JoyAxis4 = "JoyAxis4", JoyAxis5 = "JoyAxis5", JoyAxis6 = "JoyAxis6", JoyAxis7 = "JoyAxis7",
        JoyAxis8 = "JoyAxis8", JoyAxis9 = "JoyAxis9", JoyAxis10 = "JoyAxis10";
    public const string JoyB0 = "JoyB0", JoyB1 = "JoyB1", JoyB2 = "JoyB2", JoyB3 = "JoyB3", JoyB4 = "JoyB4",
        JoyB5 = "JoyB5", JoyB6 = "JoyB6", JoyB7 = "JoyB7", JoyB8 = "JoyB8", JoyB9 = "JoyB9", JoyB10 = "JoyB10",
        JoyB11 = "JoyB11", JoyB12 = "JoyB12", JoyB13 = "JoyB13";

    /// <summary>
    /// List order decides the answer of the scan: with JoyAxisX and JoyAxis4 both away from 0,
    /// JoyAxisX is returned.
    /// </summary>
    public static readonly string[] joyAxises = { JoyAxisX, JoyAxisY, JoyAxis3, JoyAxis4, JoyAxis5, JoyAxis6, JoyAxis7, JoyAxis8, JoyAxis9, JoyAxis10 };
    public static readonly string[] joyButtons = { JoyB0, JoyB1, JoyB2, JoyB3, JoyB4, JoyB5, JoyB6, JoyB7, JoyB8, JoyB9, JoyB10, JoyB11, JoyB12, JoyB13 };

    static Tools_Input_Joy() => GameState.Join(typeof(Tools_Input_Joy), ResetForNewProcess);

    /// <summary>
    /// One latch per action, shared by all callers: set by a pressed reading, cleared by the
    /// release that is reported or by the reset.
    /// </summary>
    public static bool leftInputing, rightInputing, upInputing, downInputing, atkInputing, jumpInputing, pickInputing,
        skill1Inputing, skill2Inputing, commonInputing, pause_PSInputing, pause_XboxInputing;

    /// <summary>
    /// Left and Right share one axis and differ by sign, as Down and Up do, so a single axis value
    /// never presses both of a pair.
    /// </summary>
    public static string Left => JoyAxisX;
    public static string Right => JoyAxisX;
    public static string Up => JoyAxisY;
    public static string Down => JoyAxisY;
    public static string Atk => JoyB0;
    public static string Jump => JoyB1;
    public static string Skill1 => JoyB2;
    public static string Skill2 => JoyB3;
    public static string Common => JoyB4;
    public static string Pick => JoyB5;
    /// <summary>
    /// The two pause actions read different buttons and keep separate latches, so releasing one
    /// leaves the other's latch alone.
    /// </summary>
    public static string Pause_Xbox => JoyB7;
    public static string Pause_PS => JoyB9;

    /// <summary>
    /// Buttons are read as axes too, which is why they are compared with 0.5 below.
    /// </summary>
    private static float V(string name) => Input.GetAxis(name);

    /// <summary>
    /// Only ever sets the latch; clearing it here on a false reading would lose the release before
    /// it is reported.
    /// </summary>
    private static bool Pressed(bool pressed, ref bool latch)
    {
        if (pressed) latch = true;
        return pressed;
    }

    /// <summary>
    /// Clears the latch as it reports, so when two callers ask about the same release, only the
    /// first gets true.
    /// </summary>
    private static bool Released(bool released, ref bool latch)
    {
        if (!released || !latch) return false;
        latch = false;
        return true;
    }

    /// <summary>
    /// Reading this has a side effect, the latch. Example: at -0.8 it returns true and latches;
    /// back at -0.2, LeftInpuFalse returns true once, then false until another pressed reading.
    /// </summary>
    public static bool LeftInputTrue => Pressed(V(Left) <= -0.5f, ref leftInputing);
    public static bool RightInputTrue => Pressed(V(Right) >= 0.5f, ref rightInputing);
    public static bool UpInputTrue => Pressed(V(Up) >= 0.5f, ref upInputing);
    public static bool DownInputTrue => Pressed(V(Down) < -0.5f, ref downInputing);
    public static bool AtkInputTrue => Pressed(V(Atk) >= 0.5f, ref atkInputing);
    public static bool JumpInputTrue => Pressed(V(Jump) >= 0.5f, ref jumpInputing);
    public static bool PickInputTrue => Pressed(V(Pick) >= 0.5f, ref pickInputing);
    public static bool Skill1InputTrue => Pressed(V(Skill1) >= 0.5f, ref skill1Inputing);
    public static bool Skill2InputTrue => Pressed(V(Skill2) >= 0.5f, ref skill2Inputing);
    public static bool CommonInputTrue => Pressed(V(Common) >= 0.5f, ref commonInputing);
    public static bool Pause_PSInputTrue => Pressed(V(Pause_PS) >= 0.5f, ref pause_PSInputing);
    public static bool Pause_XboxInputTrue => Pressed(V(Pause_Xbox) >= 0.5f, ref pause_XboxInputing);

    public static bool LeftInpuFalse => Released(V(Left) > -0.5f, ref leftInputing);
    public static bool RightInpuFalse => Released(V(Right) < 0.5f, ref rightInputing);
    public static bool UpInputFalse => Released(V(Up) < 0.5f, ref upInputing);
    public static bool DownInpuFalse => Released(V(Down) > -0.5f, ref downInputing);
    public static bool AtkInputFalse => Released(V(Atk) < 0.5f, ref atkInputing);
    public static bool JumpInputFalse => Released(V(Jump) < 0.5f, ref jumpInputing);
    public static bool PickInputFalse => Released(V(Pick) < 0.5f, ref pickInputing);
    public static bool Skill1InputFalse => Released(V(Skill1) < 0.5f, ref skill1Inputing);
    public static bool Skill2InputFalse => Released(V(Skill2) < 0.5f, ref skill2Inputing);
    public static bool CommonInputFalse => Released(V(Common) < 0.5f, ref commonInputing);
    public static bool Pause_PSInputFalse => Released(V(Pause_PS) < 0.5f, ref pause_PSInputing);
    public static bool Pause_XboxInputFalse => Released(V(Pause_Xbox) < 0.5f, ref pause_XboxInputing);

    /// <summary>The first axis, in list order, whose value is not 0; null when all rest.</summary>
    public static string? CheckJoyAxisInput() => joyAxises.FirstOrDefault(n => V(n) != 0);

    /// <summary>The first button, in list order, whose value is not 0; null when all rest.</summary>
    public static string? CheckJoyButtonInput() => joyButtons.FirstOrDefault(n => V(n) != 0);

    /// <summary>
    /// Drops pending releases unreported; a control still held latches again at its next pressed
    /// reading.
    /// </summary>
    internal static void ResetForNewProcess() =>
        leftInputing = rightInputing = upInputing = downInputing = atkInputing = jumpInputing = pickInputing =
            skill1Inputing = skill2Inputing = commonInputing = pause_PSInputing = pause_XboxInputing = false;
}
