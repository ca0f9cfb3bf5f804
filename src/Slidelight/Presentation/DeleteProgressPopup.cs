using Slidelight;
using Slidelight.Platform;

namespace Scripts;

/// <summary>
/// Asks before the developer's Delete key deletes the save files (progress, best stars and switches): a second
/// Delete, Enter or its Delete button deletes them; Escape or Keep leaves everything as it is.
/// </summary>
public sealed class DeleteProgressPopup : BasePopup
{
    internal Button m_deleteButton = null!;
    internal Button m_keepButton = null!;

    protected override void OnCreate()
    {
        m_deleteButton.OnClick.AddListener(Delete);
        m_keepButton.OnClick.AddListener(Hide);
    }

    public override void Show()
    {
        base.Show();
        Log.Info("Asked whether to delete all progress");
    }

    public void Delete()
    {
        Hide();
        SaveGame.DeleteDefaultFolder();
        // The save files were the ads choice's first record: the next start shows ads again, as a first start does.
        AdsRemovedRecord.Forget();
        Log.Info("Deleted the save files");
    }
}
