namespace Quillmarsh.Game;

/// <summary>Something that reacts to a change of the language setting.</summary>
public interface ILanguageCom
{
    void OnLanguageChange(int code);
}
