/*
 * Checks where SpawnAI places its ships and how it releases them over time. One theory calls
 * SpawnAI.Offset directly; the other takes a spawner from the templates inside an AiFixture, sets
 * its switches and edge lengths, and looks at it before, during and after spawning. Results are
 * read from the static ship list and the static Class_AI counters as well as from the spawner
 * itself.
 */
using Shardfall.Engine;
using Shardfall.Game.Ai;
using Shardfall.Game.Ai.Models;
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Ai;

public sealed class SpawnAITests
{
    /// <summary>
    /// The expected values follow from writing the index in base edge, x digit lowest, with each
    /// coordinate at scale * digit + scale / 2 - 0.5. Scale 4, edge 3, index 5 has digits 2, 1, 0
    /// and so gives 9.5, 5.5, 1.5.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, 2f, 2f, 2f)]
    [InlineData(5, 2, 1, 7f, 2f, 2f)]
    [InlineData(5, 2, 2, 2f, 7f, 2f)]
    [InlineData(5, 2, 4, 2f, 2f, 7f)]
    [InlineData(5, 2, 7, 7f, 7f, 7f)]
    [InlineData(4, 3, 5, 9.5f, 5.5f, 1.5f)]
    public void TheSquadronFillsACubeXFastestThenYThenZ(int scale, int edge, int index, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), SpawnAI.Offset(scale, edge, index));

    [Theory]
    [InlineData(true, false, 2, 8, 0)]
    [InlineData(false, true, 2, 0, 8)]
    [InlineData(true, false, 0, 0, 0)]
    [InlineData(false, false, 2, 0, 0)]
    public void ASpawnerLaysOutItsSquadronOneShipAtATimeAndThenPutsItselfAway(bool enemies, bool friendlies, int edge, int enemyCount, int friendlyCount)
    {
        using var game = new AiFixture();
        var spawner = AiTemplates.Spawner(game.Runtime.Templates).GetComponent<SpawnAI>()!;
        (spawner.enemyAiOn, spawner.friendlyAiOn, spawner.amountEnemyAi, spawner.amountFriendlyAi) = (enemies, friendlies, edge, edge);
        spawner.Transform.Position = new Vector3(100f, 0f, 0f);

        // Half a second's pause, then one ship every 0.05 s.
        game.Seconds(0.45);
        Assert.Empty(AiShip.living);
        game.Seconds(0.2);
        // Some 0.15 s after the pause only part of the 8 ships (edge 2 cubed) may be out, so
        // releasing them all in one frame fails here.
        var made = AiShip.living.Count;
        Assert.True(enemyCount + friendlyCount == 0 ? made == 0 : made is > 0 and < 8, $"{made} ships after 0.65 s");
        Assert.Equal(!enemies || edge == 0, spawner.enemyAiEnd);

        game.Seconds(1.2);
        Assert.Equal(enemyCount, Class_AI.amountEnemyAIs);
        Assert.Equal(friendlyCount, Class_AI.amountFriendlyAIs);
        Assert.Equal(enemyCount + friendlyCount, AiShip.living.Count);
        Assert.True(spawner.enemyAiEnd && spawner.friendlyAiEnd);
        Assert.False(spawner.GameObject.ActiveSelf);
        Assert.Same(TrashForAI.stThisTransform, spawner.Transform.Parent);
        foreach (var ship in AiShip.living)
        {
            Assert.True(ship.GameObject.ActiveSelf);
            Assert.Null(ship.Transform.Parent);
            Assert.StartsWith(ship is EnemyAI ? "Enemy AI " : "Friendly AI ", ship.GameObject.Name);
        }
    }
}
