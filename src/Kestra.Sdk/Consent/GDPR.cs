using System.Globalization;
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP;

/// <summary>A small panel that asks for one agreement and remembers it in the preferences store.</summary>
public sealed class GDPR : Component
{
    public const string Key = "GDPR";

    public Label? appName;
    public Image? appIcon;
    public Button? agreeButton;

    public event Action? OnCompleted;

    public bool IsAlreadyAsked => World.Preferences.GetInt(Key, 0) > 0;

    public void Ask() => SceneObject.SetActive(true);

    public void OnAgreeButtonClicked()
    {
        OnCompleted?.Invoke();
        World.Preferences.SetInt(Key, 1);
        Close();
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void Start()
    {
        var settings = KestraSDKSettings.Load();
        agreeButton?.OnClick.AddListener(OnAgreeButtonClicked);
        if (appName is not null)
        {
            appName.Text = AppNameText(appName.Text, KestraSDK.Runtime.Environment.ProductName);
        }

        if (appIcon is not null && settings.appIcon.Length > 0)
        {
            appIcon.Sprite = settings.appIcon;
        }
    }

    // The label's own text is the format; a text that is not a valid format is shown as it stands.
    private static string AppNameText(string format, string productName)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, productName);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
