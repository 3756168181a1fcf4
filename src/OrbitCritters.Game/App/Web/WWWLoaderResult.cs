namespace OrbitCritters.Game.App.Web;

/// <summary>The result of one web GET: the response body on success, the empty text on failure.</summary>
public readonly record struct WWWLoaderResult(WWWLoaderResultStatus Status, string Result);
