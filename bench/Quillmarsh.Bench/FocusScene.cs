using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// The main screen steered by keys and the pad: the focus ring shows and moves from button to button
/// every half second (arrows and Tab from the keyboard, the d-pad from the pad, in turn, so both
/// prompts show), nothing pressed. The frames with a move are measured like the others.
/// </summary>
internal static class FocusScene
{
    // One press at a time: a key or a d-pad direction, held for one frame.
    private static readonly (Key key, string? axis, float value)[] Moves =
    {
        (Key.Down, null, 0), (Key.Down, null, 0), (Key.Right, null, 0), (Key.Tab, null, 0),
        (default, GameControls.PadDpadY, -1), (default, GameControls.PadDpadX, 1), (default, GameControls.PadDpadY, 1),
        (Key.Up, null, 0), (Key.Left, null, 0), (default, GameControls.PadDpadX, -1),
    };

    private const int FramesPerMove = 30;

    public static Action<Action<Action>> Setup()
    {
        var host = MainScene.Boot();
        var input = host.input;
        int frame = 0, move = 0;
        void Step()
        {
            var (key, axis, value) = Moves[move];
            bool press = frame % FramesPerMove == 0;
            if (press && axis == null) input.held.Add(key);
            if (press && axis != null) input.axes[axis] = value;
            host.Step();
            if (press && axis == null) input.held.Remove(key);
            if (press && axis != null) input.axes.Remove(axis);
            if (press) move = (move + 1) % Moves.Length;
            frame++;
        }
        void Draw() => host.Draw();
        // The first round of moves shows the ring and both prompts once before anything is measured.
        for (int i = 0; i < FramesPerMove * Moves.Length; i++)
        {
            Step();
            Draw();
        }
        if (StaticMgr.levelMgr?.controllerUI?.menuFocus?.focused == null)
            throw new InvalidOperationException("the focus ring did not come up");
        Action step = Step, draw = Draw;
        return measured =>
        {
            measured(step);
            measured(draw);
        };
    }
}
