namespace Stagefall.Engine.Platform;

/// <summary>Remote values for tests: set a value as if the remote side had changed it.</summary>
public sealed class ManualRemoteValues : DesktopRemoteValues
{
    public ManualRemoteValues(IReadOnlyDictionary<string, string>? values = null) : base(values) { }

    public void Set(string key, string value) => Get(key, value).Value = value;
}
