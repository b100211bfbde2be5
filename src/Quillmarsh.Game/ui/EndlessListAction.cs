namespace Quillmarsh.Game;

/// <summary>Fills a list cell with the data of one index.</summary>
public delegate void EndlessListAction(int index, EndlessListSingleComBase single);
