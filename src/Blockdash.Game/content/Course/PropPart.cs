using System.Numerics;

namespace Blockdash.Game.Content.Course;

/// <summary>One primitive of a prop, read and checked: its centre, size and turn around the prop's base point.</summary>
public readonly record struct PropPart(VisualShape Shape, Vector3 At, Vector3 Size, Quaternion Rotation, string Look);
