using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Game.Core;
using Shardfall.Game.World;

namespace Shardfall.Game.Ai;

public abstract partial class AiShip
{
    /// <summary>A planet this close (squared, 300 units) when the ship first looks becomes its home.</summary>
    private const float NearHomeSquared = 90000f;

    /// <summary>Margin (squared units) beyond the orbit sphere inside which the ship slows to cruising.</summary>
    private const float CruiseMargin = 10000f;

    /// <summary>Navigation checks spent at home after fleeing before the ship counts as back.</summary>
    private const int StepsToSettleAfterFleeing = 6;

    /// <summary>
    /// Going home, also when fleeing: picks a home among the live planets, flies to it, wanders in its
    /// orbit sphere, moves on after a while, and a fleeing ship that got there may be repaired.
    /// </summary>
    internal void HomePlanet()
    {
        if (!runAway) behaviour = AiBehaviour.GoHome;
        aiAgr = false;
        dodge = false;
        attack = false;
        variableRotation = 1f;
        if (!atHomePlanet) FirstHome();
        else if (counter14++ > 4)
        {
            counter14 = 0;
            homePlanetList = Class_PlanetarySystem.listPlanets;
            if (homePlanetList.Count < homePlanetListCount) planetSelected = false;
            homePlanetListCount = homePlanetList.Count;
        }
        if (!planetSelected)
        {
            ChooseNewHome();
            return;
        }
        if (counter13++ < 3) return;
        counter13 = 0;
        var t = thisTransform!;
        distanceHomePlanet = Vector3.DistanceSquared(t.Position, planetPosition);
        if (distanceHomePlanet > homePlanetScaleX + CruiseMargin) speed = 14f;
        else
        {
            speed = 7f;
            if (counter15-- <= 0) planetSelected = false;
        }
        if (distanceHomePlanet > homePlanetScaleX)
        {
            thisQuaternion = Rng.Range(1, 8) == 1 ? Class_AI.RotationSinus(t, 1000f) : LookFromShip(planetPosition);
            gravityValid = false;
            return;
        }
        if (Rng.Range(0, 2) == 0) thisQuaternion = Class_AI.RotationSinus(t, 1000f);
        planetSelectedLod = false;
        GravityPulse();
        if (runAway && counter8++ >= StepsToSettleAfterFleeing)
        {
            runAway = false;
            runAwayAdditionally = true;
            counter8 = 0;
            if (RepairAtHome) amountDamage = 0f;
        }
    }

    /// <summary>The first look: the last planet in the list within 300 units becomes home.</summary>
    private void FirstHome()
    {
        homePlanetList = Class_PlanetarySystem.listPlanets;
        homePlanetListCount = homePlanetList.Count;
        var here = thisTransform!.Position;
        foreach (var planet in homePlanetList)
        {
            if (planet == null) continue;
            homePlanetTransform = planet.Transform;
            if (Vector3.DistanceSquared(here, planet.Transform.Position) < NearHomeSquared) TakeHome(planet.Transform);
        }
        counter15 = Rng.Range(timeChangeHomeX, timeChangeHomeY);
        atHomePlanet = true;
        planetSelected = true;
    }

    /// <summary>A home drawn uniformly from the live planets (none while the list is empty: the ship keeps its old one).</summary>
    private void ChooseNewHome()
    {
        counter15 = Rng.Range(timeChangeHomeX, timeChangeHomeY);
        var count = homePlanetList.Count;
        if (count > 0 && homePlanetList[Rng.Range(0, count)] is { } planet && planet != null) TakeHome(planet.Transform);
        planetSelected = true;
        planetSelectedLod = true;
    }

    private void TakeHome(Transform planet)
    {
        homePlanetTransform = planet;
        planetPosition = planet.Position;
        var orbit = planet.LocalScale.X * 15f;
        homePlanetScaleX = orbit * orbit;
    }
}
