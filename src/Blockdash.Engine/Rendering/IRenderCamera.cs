namespace Blockdash.Engine.Rendering;

/// <summary>Something that supplies the main camera's view each drawn frame (the camera component).</summary>
public interface IRenderCamera
{
    /// <summary>False while the camera is hidden or disabled; the scene's own view is used then.</summary>
    bool IsRenderable { get; }

    RenderView GetView();
}
