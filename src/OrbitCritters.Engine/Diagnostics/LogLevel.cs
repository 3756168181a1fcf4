namespace OrbitCritters.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,

    /// <summary>A caught exception (see <see cref="Log.Exception"/>): as grave as an error, but told apart from one.</summary>
    Exception = 3,
}
