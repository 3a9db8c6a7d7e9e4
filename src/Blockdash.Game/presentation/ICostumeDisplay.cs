namespace Blockdash.Game.Presentation;

/// <summary>The model that shows the chosen costume: the runner in the gameplay scene, the preview on the meta screens.</summary>
public interface ICostumeDisplay
{
    /// <summary>Dresses the model in costume <paramref name="idCostume"/>; an id outside the wardrobe shows the plain body.</summary>
    void ChangeCostume(int idCostume);
}
