using Shardfall.Engine;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Home;

/// <summary>Lays the active children of an element out in one row centred on it, <see cref="spacing"/> apart, after each frame's updates.</summary>
public sealed class CentredRow : Behaviour
{
    public float spacing = 150f;

    protected override void LateUpdate()
    {
        var active = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.ActiveSelf) active++;
        var x = -(active - 1) * spacing * 0.5f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(x, 0f);
            x += spacing;
        }
    }
}
