namespace Blockdash.Engine.Animation;

/// <summary>
/// The ordered names of the transforms that clips animate (joints and markers). Clips address
/// bones by index in this list; an animator finds each bone by name under its own object once,
/// so sampling never searches the hierarchy.
/// </summary>
public sealed class AnimationRig
{
    private readonly string[] boneNames;
    private readonly Dictionary<string, int> indexByName;

    public AnimationRig(string name, IReadOnlyList<string> boneNames)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(boneNames);
        if (boneNames.Count == 0)
        {
            throw new ArgumentException("A rig has at least one bone.", nameof(boneNames));
        }
        Name = name;
        this.boneNames = [.. boneNames];
        indexByName = new Dictionary<string, int>(this.boneNames.Length, StringComparer.Ordinal);
        for (var i = 0; i < this.boneNames.Length; i++)
        {
            var bone = this.boneNames[i];
            ArgumentException.ThrowIfNullOrEmpty(bone, nameof(boneNames));
            if (!indexByName.TryAdd(bone, i))
            {
                throw new ArgumentException($"Bone '{bone}' appears twice in rig '{name}'.", nameof(boneNames));
            }
        }
    }

    public string Name { get; }

    public int BoneCount => boneNames.Length;

    public string GetBoneName(int index) => boneNames[index];

    /// <summary>The bone's index, or −1 when the rig has no bone of that name.</summary>
    public int IndexOf(string boneName) => indexByName.TryGetValue(boneName, out var i) ? i : -1;

    public override string ToString() => Name;
}
