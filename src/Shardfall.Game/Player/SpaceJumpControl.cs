/*
 * Raises a material's active flag at start and clears it after a real-time delay, so the flash
 * ends even while game time is paused.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Player;

/// <summary>A one-shot space-jump flash: shown on its first frame, gone after <see cref="delay"/> seconds of real time.</summary>
public sealed class SpaceJumpControl : Behaviour
{
    public const string ID_ACTIVE = ShaderProperty.Active;

    public Material? spaceJumpMat;
    public float delay = 1.2f;

    protected override void Start()
    {
        if (spaceJumpMat == null)
        {
            // Falls back to the renderer's shared material, so other renderers using that material
            // show the flash too.
            var renderer = GetComponent<MeshRenderer>();
            spaceJumpMat = renderer == null ? null : renderer!.SharedMaterial;
        }
        if (spaceJumpMat is null) return;
        spaceJumpMat.SetFloat(ID_ACTIVE, 1f);
        StartRoutine(HideAfterDelay());
    }

    private IEnumerator HideAfterDelay()
    {
        yield return new WaitForSecondsRealtime(delay);
        spaceJumpMat?.SetFloat(ID_ACTIVE, 0f);
    }
}
