namespace Stagefall.Engine.Platform;

/// <summary>Ends the application (the answer yes to the exit question).</summary>
public interface IApplicationQuit
{
    void Quit();
}
