namespace Blockdash.Engine.Storage;

/// <summary>One stored value: its type and its 32 bits (a float is kept as its bit pattern, so it comes back exactly).</summary>
internal readonly record struct StoreEntry(StoreValueType Type, int Bits);
