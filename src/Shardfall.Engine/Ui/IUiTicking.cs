namespace Shardfall.Engine.Ui;

/// <summary>A widget that moves on its own each frame (tint fades, keyboard-driven joysticks, scroll inertia), in real time.</summary>
internal interface IUiTicking
{
    void Tick(float unscaledDeltaTime);
}
