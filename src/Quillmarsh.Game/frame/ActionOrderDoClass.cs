namespace Quillmarsh.Game;

/// <summary>Runs actions strictly one after another: each action calls <see cref="NextDo"/> when it is finished.</summary>
public sealed class ActionOrderDoClass
{
    public Action[] actions;
    public int index;

    public ActionOrderDoClass(Action[] _actions) => actions = _actions;

    public void Go()
    {
        index = 0;
        if (actions.Length == 0) return;
        actions[0]?.Invoke();
    }

    public void NextDo()
    {
        index++;
        if (index < actions.Length) actions[index]?.Invoke();
    }
}
