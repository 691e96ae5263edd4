using Shardfall.Engine.Rendering;

namespace Shardfall.Game.Core;

/// <summary>Changes one component of a colour or a vector, returning the new value.</summary>
public static class Util
{
    public static Color SetAlpha(Color color, float alpha) => color with { A = alpha };

    public static Vector3 SetX(Vector3 vector, float x) => vector with { X = x };

    public static Vector3 SetY(Vector3 vector, float y) => vector with { Y = y };
}
