using System;

namespace SaveFuzzer;

/// <summary>
/// One reader under test: its name, its seed inputs, whether they are text, and how to feed it.
/// With <paramref name="Reshape"/>, inputs are the seed fixture rebuilt with random counts instead of
/// byte mutations, which rarely keep a binary payload's lengths consistent.
/// </summary>
internal sealed record Target(string Name, byte[][] Seeds, bool IsText, Action<byte[]> Read, Func<Random, byte[]>? Reshape = null);
