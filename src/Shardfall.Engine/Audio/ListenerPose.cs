namespace Shardfall.Engine.Audio;

/// <summary>Where the active listener hears from during one mix; absent when no listener is live.</summary>
internal readonly record struct ListenerPose(bool Present, Vector3 Position, Vector3 Right);
