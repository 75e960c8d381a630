namespace Stagefall.Engine.Platform;

/// <summary>The publisher's remote configuration: text values by key.</summary>
public interface IRemoteValues
{
    /// <summary>The value under key, created with defaultValue when the configuration has none.</summary>
    RemoteValue Get(string key, string defaultValue);
}
