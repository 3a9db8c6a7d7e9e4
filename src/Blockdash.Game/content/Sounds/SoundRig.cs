using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Audio;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Sounds;

/// <summary>
/// The sound manager as a scene holds it: a music channel and an effects channel, the game's
/// clips and the notice of an unavailable video. Every scene that plays sound builds one; the
/// first one made lives on and the later ones remove themselves.
/// </summary>
public static class SoundRig
{
    public const string NoticeText = "NO VIDEO AVAILABLE";

    public static readonly ObjectTemplate Notice = new("notification", BuildNotice);

    public static SoundManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var sounds = GameSounds.Instance;
        using var creation = world.BeginCreation();
        var root = world.CreateObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        manager.sourceMusic = world.CreateObject("Music", root.Transform).AddComponent(new AudioSource { Clip = sounds.Music, Loop = true });
        manager.sourceSound = world.CreateObject("Sound", root.Transform).AddComponent<AudioSource>();
        manager.soundCoin = sounds.Coin;
        manager.soundDie = sounds.Die;
        manager.soundDieVacham = sounds.DieVacham;
        manager.soundNhay = sounds.Nhay;
        manager.soundSlide = sounds.Slide;
        manager.soundBatXa = sounds.BatXa;
        manager.soundHaXuong = sounds.HaXuong;
        manager.soundHoisinh = sounds.Hoisinh;
        manager.soundLonVongTiepDat = sounds.LonVongTiepDat;
        manager.soundClick = sounds.Click;
        manager.soundUpgrade = sounds.Upgrade;
        manager.notification = Notice;
        return manager;
    }

    /// <summary>A dark rounded strip with the notice, across the middle of its parent.</summary>
    private static SceneObject BuildNotice(World world)
    {
        var root = world.CreateObject("notification");
        var element = root.AddComponent<UIElement>();
        element.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(860, 160), Vector2.Zero);
        element.RaycastTarget = false;
        var image = root.AddComponent<Image>();
        image.Color = new Vector4(0.08f, 0.1f, 0.2f, 0.92f);
        image.CornerRadius = 40f;
        var text = UIBuilder.CreateText(root.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, NoticeText, 64);
        text.Element!.Stretch();
        return root;
    }
}
