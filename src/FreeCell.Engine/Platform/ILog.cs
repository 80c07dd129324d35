namespace FreeCell.Engine.Platform;

/// <summary>The engine's log: the game writes its diagnostics here, the host decides where they go.</summary>
public interface ILog
{
    /// <summary>A debug or information line.</summary>
    void Info(string message);

    /// <summary>Something went wrong but the game goes on.</summary>
    void Warning(string message);

    /// <summary>A failure worth a maintainer's attention.</summary>
    void Error(string message);
}
