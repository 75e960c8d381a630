namespace Stagefall.Engine.Platform;

/// <summary>A request to a device service that completes later, with a result or an error; polled frame by frame.</summary>
public sealed class PlatformOperation<T>
{
    public bool IsDone { get; private set; }
    public string? Error { get; private set; }
    public T? Result { get; private set; }
    public bool Succeeded => IsDone && Error is null;

    public static PlatformOperation<T> Completed(T result) { var op = new PlatformOperation<T>(); op.Complete(result); return op; }
    public static PlatformOperation<T> Failed(string error) { var op = new PlatformOperation<T>(); op.Fail(error); return op; }

    /// <summary>Finishes with a result; later completions are ignored.</summary>
    public void Complete(T result)
    {
        if (IsDone) return;
        Result = result;
        IsDone = true;
    }

    /// <summary>Finishes with an error; later completions are ignored.</summary>
    public void Fail(string error)
    {
        if (IsDone) return;
        Error = string.IsNullOrEmpty(error) ? "error" : error;
        IsDone = true;
    }
}
