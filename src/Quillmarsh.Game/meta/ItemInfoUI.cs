using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The small panel that explains the five consumable items.</summary>
public class ItemInfoUI : SimpleUIBase
{
    public EventListener? closeListener;
    public EffectCtr? openEffect;

    /// <summary>Item kind, name label and description label of each row; the texts come from the item-name table.</summary>
    public ItemsType[] itemTypes = Array.Empty<ItemsType>();
    public Label?[] nameLabels = Array.Empty<Label?>();
    public Label?[] describeLabels = Array.Empty<Label?>();

    public virtual void InitData()
    {
        if (closeListener != null) UIMgr.RegistButtonOnClick(closeListener.sceneObject, OnCloseClick);
    }

    public virtual void Open()
    {
        RefreshTexts();
        sceneObject.SetActive(true);
        openEffect?.ResetAndPlay();
    }

    public virtual void Close() => sceneObject.SetActive(false);

    private void OnCloseClick()
    {
        StaticMgr.PlayUIAudioClose();
        Close();
    }

    /// <summary>The names follow the language chosen since the panel was last shown.</summary>
    private void RefreshTexts()
    {
        var names = StaticMgr.characterNames;
        var describes = StaticMgr.characterDescribes;
        for (int i = 0; i < itemTypes.Length; i++)
        {
            int k = (int)itemTypes[i];
            if (i < nameLabels.Length && nameLabels[i] != null && names != null && k < names.Length) nameLabels[i]!.text = names[k];
            if (i < describeLabels.Length && describeLabels[i] != null && describes != null && k < describes.Length) describeLabels[i]!.text = describes[k];
        }
    }
}
