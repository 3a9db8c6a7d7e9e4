using Blockdash.Game.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Meta;

/// <summary>The costume model, as the screens dress it.</summary>
internal sealed class RecordingCostumeDisplay : ICostumeDisplay
{
    public List<int> Shown { get; } = [];

    public void ChangeCostume(int idCostume) => Shown.Add(idCostume);
}

/// <summary>An advertising controller with a video loaded or not; showing one records the pending kind.</summary>
internal sealed class FakeVideos : IRewardedVideos
{
    public bool IsRewardedVideoLoaded { get; set; }

    public List<TypeRewardVideo> Shown { get; } = [];

    public void ShowRewardedVideo() => Shown.Add(PlayerprefSave.TypeRewardVideo);
}

/// <summary>The gameplay screen's side of the gifts.</summary>
internal sealed class RecordingMetaHud : IMetaHud
{
    public List<string> Calls { get; } = [];

    public void ChangeTextCoin(int value) => Calls.Add("coin " + value);

    public void CheckUpgrade() => Calls.Add("upgrade");

    public void showUINewSkin(bool check) => Calls.Add("newskin " + check);
}
