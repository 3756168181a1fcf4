namespace OrbitCritters.Engine.Diagnostics;

/// <summary>Receives one log line. May be called from any thread that logs.</summary>
public delegate void LogMessageHandler(LogLevel level, string message, string stackTrace);
