using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP;

/// <summary>A text of the consent screens with a form per mobile platform; this build shows the Android one.</summary>
public sealed class GDPRiOSAndroidLinkText : Component
{
    public string AndroidText = string.Empty;
    public string iOSText = string.Empty;

    protected override void Start()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = AndroidText;
        }
    }
}
