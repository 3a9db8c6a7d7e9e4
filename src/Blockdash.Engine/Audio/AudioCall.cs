namespace Blockdash.Engine.Audio;

/// <summary>One request a <see cref="RecordingAudioBackend"/> saw.</summary>
public sealed record AudioCall(string Kind, int Voice, string? Clip, float Volume, float Pitch, bool Loop);
