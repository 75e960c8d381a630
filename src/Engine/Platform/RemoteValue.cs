namespace Stagefall.Engine.Platform;

/// <summary>One text value of the remote configuration, which may change while the game runs.</summary>
public sealed class RemoteValue
{
    string _value;

    public RemoteValue(string key, string value)
    {
        Key = key;
        _value = value ?? "";
    }

    public string Key { get; }

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value == _value) return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Raised with the new text when the value changes.</summary>
    public event Action<string>? Changed;
}
