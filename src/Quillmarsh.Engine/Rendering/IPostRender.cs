namespace Quillmarsh.Engine;

/// <summary>
/// A component on the main camera's object that runs once per drawn frame, after the drawing list is
/// built: it sees the finished list and may add full-screen passes to it.
/// </summary>
public interface IPostRender
{
    void OnPostRender(DrawList list);
}
