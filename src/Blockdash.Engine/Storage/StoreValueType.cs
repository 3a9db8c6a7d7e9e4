namespace Blockdash.Engine.Storage;

/// <summary>The type byte written with each entry; the numbers are part of the file format.</summary>
internal enum StoreValueType : byte
{
    Int = 1,
    Float = 2,
}
