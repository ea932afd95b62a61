namespace Tolvane.CMP;

/// <summary>What the static names of <see cref="CMP"/> stand in front of; a test resets it.</summary>
internal sealed class ConsentState
{
    public Action<int, TCData, bool>? eventHandler;
    public Action<string>? userEmailReceived;
    public Action? acceptAll;
    public ViewTemplate? privacySettingsView;
    public ViewTemplate? gdprView;
    public TCData record = new();
    public SharedPreferencesBridge? bridge;
    public TidyQuest.Engine.Scene.Component? sdkStarter;
}
