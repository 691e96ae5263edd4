namespace Shardfall.Engine.Rendering;

/// <summary>What a camera draws behind the scene before drawing it.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky material of the render settings; the background colour when there is none.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture of earlier cameras and clears only depth, for overlays.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
