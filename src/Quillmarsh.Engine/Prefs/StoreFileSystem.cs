namespace Quillmarsh.Engine;

/// <summary>
/// The file operations of the preference store, one overridable method each. The store uses
/// <see cref="Real"/>; a test hands it one that fails the way a full or broken disk does.
/// </summary>
public class StoreFileSystem
{
    public static readonly StoreFileSystem Real = new();

    public virtual bool Exists(string path) => File.Exists(path);
    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
    /// <summary>Replaces the content of <paramref name="path"/> as <see cref="DurableFile.Replace"/> does; throws on failure.</summary>
    public virtual void Replace(string path, byte[] bytes) => DurableFile.Replace(path, bytes);
    public virtual void Move(string from, string to) => File.Move(from, to);
    public virtual void Copy(string from, string to) => File.Copy(from, to);
    public virtual void Delete(string path) => File.Delete(path);
}
