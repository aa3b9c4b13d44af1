using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Units;

/// <summary>
/// Every enemy kind, one definition each: the regular kinds of the first missions, then every kind a name marker
/// sets apart (its name is its template's name and holds its marker).
/// </summary>
public static class EnemyKinds
{
    /// <summary>Every kind, in the order they are registered.</summary>
    public static IReadOnlyList<EnemyDefinition> All { get; } =
    [
        new(
            Name: "Enemy_Gunner",
            Frame: EnemyFrame.Trooper,
            Weapon: EnemyWeapon.Rifle,
            Size: 1f,
            Body: Palette.MonsterGreen,
            Glow: Palette.Spark,
            Boss: false,
            LaserGun: false,
            Crown: false,
            Stats: EnemyBalance.Gunner),
        new(
            Name: "Enemy_Brute",
            Frame: EnemyFrame.Heavy,
            Weapon: EnemyWeapon.Club,
            Size: 1.15f,
            Body: Palette.MonsterPurple,
            Glow: Palette.Laser,
            Boss: false,
            LaserGun: false,
            Crown: false,
            Stats: EnemyBalance.Brute),
        new(
            Name: "Enemy_Raider",
            Frame: EnemyFrame.Trooper,
            Weapon: EnemyWeapon.Blade,
            Size: 1.05f,
            Body: Palette.MonsterRed,
            Glow: Palette.Spark,
            Boss: false,
            LaserGun: false,
            Crown: false,
            Stats: EnemyBalance.Raider),
        new(
            Name: "Enemy_Sniper",
            Frame: EnemyFrame.Trooper,
            Weapon: EnemyWeapon.LaserRifle,
            Size: 1f,
            Body: Palette.MonsterGreen.Darker(0.2f),
            Glow: Palette.Laser,
            Boss: false,
            LaserGun: true,
            Crown: false,
            Stats: EnemyBalance.Sniper),
        new(
            Name: "Enemy_Hauler",
            Frame: EnemyFrame.Heavy,
            Weapon: EnemyWeapon.Hammer,
            Size: 1.45f,
            Body: Palette.MonsterRed.Darker(0.25f),
            Glow: Palette.Orange,
            Boss: true,
            LaserGun: false,
            Crown: false,
            Stats: EnemyBalance.Hauler),
        new(
            Name: EnemyMarkers.Boss0,
            Frame: EnemyFrame.Walker,
            Weapon: EnemyWeapon.Cannon,
            Size: 1.5f,
            Body: Palette.MonsterPurple.Darker(0.1f),
            Glow: Palette.Laser,
            Boss: true,
            LaserGun: true,
            Crown: false,
            Stats: EnemyBalance.Boss0),
        new(
            Name: EnemyMarkers.Enemy5,
            Frame: EnemyFrame.Heavy,
            Weapon: EnemyWeapon.Launcher,
            Size: 1.15f,
            Body: Palette.MonsterRed.Darker(0.1f),
            Glow: Palette.Orange,
            Boss: false,
            LaserGun: false,
            Crown: false,
            Stats: EnemyBalance.Enemy5),
        new(
            Name: EnemyMarkers.Boss6,
            Frame: EnemyFrame.Walker,
            Weapon: EnemyWeapon.LaserRifle,
            Size: 1.5f,
            Body: Palette.MonsterRed,
            Glow: Palette.Laser,
            Boss: true,
            LaserGun: true,
            Crown: false,
            Stats: EnemyBalance.Boss6),
        new(
            Name: EnemyMarkers.Boss7,
            Frame: EnemyFrame.Heavy,
            Weapon: EnemyWeapon.Hammer,
            Size: 1.6f,
            Body: Palette.MonsterPurple,
            Glow: Palette.Spark,
            Boss: true,
            LaserGun: false,
            Crown: false,
            Stats: EnemyBalance.Boss7),
        new(
            Name: EnemyMarkers.Boss8,
            Frame: EnemyFrame.Trooper,
            Weapon: EnemyWeapon.Blade,
            Size: 1.55f,
            Body: Palette.MonsterGreen.Darker(0.1f),
            Glow: Palette.Core,
            Boss: true,
            LaserGun: false,
            Crown: false,
            Stats: EnemyBalance.Boss8),
        new(
            Name: EnemyMarkers.Enemy9,
            Frame: EnemyFrame.Titan,
            Weapon: EnemyWeapon.Spear,
            Size: 1.6f,
            Body: Palette.MonsterGreen,
            Glow: Palette.Spark,
            Boss: true,
            LaserGun: false,
            Crown: false,
            Stats: EnemyBalance.Enemy9),
        new(
            Name: EnemyMarkers.FinalBoss,
            Frame: EnemyFrame.Titan,
            Weapon: EnemyWeapon.Cannon,
            Size: 2.1f,
            Body: Rgba.Hex("#3A1F4F"),
            Glow: Palette.Laser,
            Boss: true,
            LaserGun: true,
            Crown: true,
            Stats: EnemyBalance.FinalBoss),
    ];
}
