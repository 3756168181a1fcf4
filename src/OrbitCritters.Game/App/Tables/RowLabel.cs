namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// Names a row for error messages from what the row holds ("id 2", "Merge"); returns an empty
/// text when the row does not say. It must not throw: the row may be the broken one.
/// </summary>
internal delegate string RowLabel(TableNode row);
