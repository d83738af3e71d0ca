/*
 * Assembles the battle's object tree in code when the scene manager runs the builder that Register
 * stored under the scene's key. Build sets the collision layers, then creates the objects under
 * one root and passes the controller its references. BattleSceneParts receives the same objects in
 * a BattleField while the controller is still inactive. Activating the controller comes last, so
 * its start-up finds everything in place.
 */
using System.Numerics;
using Velmarch.Core;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle;

/// <summary>
/// Builds the "MainGame" battle scene: camera, castle wall with its seats, lava and shield, the spawn
/// line, the enemy templates and the controller; the HUD, heroes and effects join through
/// <see cref="BattleSceneParts"/>.
/// </summary>
public static class BattleScene
{
    /// <summary>Top edge of the castle wall in world units.</summary>
    public const float CastleTop = -2.6f;
    public const float SpawnHeight = 5.4f;
    public const float FieldWidth = 6.4f;

    public static void Register() => SceneManager.RegisterBuilder(KeyConst.Sence_MainGame, Build);

    public static void Build(Scene scene)
    {
        BattleLayers.Apply();
        var root = new GameObject("Battle");
        var camera = new GameObject("Main Camera", root.transform).AddComponent<Camera2D>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = new Color(58, 84, 52);

        var castle = new GameObject("Castle", root.transform) { tag = KeyConst.Tag_Castle, layer = BattleLayers.Castle };
        // The centre lies half the wall's 2.6 height below CastleTop: -3.9 plus 1.3 puts the
        // collider's top edge at -2.6.
        castle.transform.position = new Vector3(0, CastleTop - 1.3f, 0);
        var wall = castle.AddComponent<BoxCollider2D>();
        wall.size = new Vector2(FieldWidth, 2.6f);
        castle.AddComponent<CastleView>().sortingOrder = BattleSorting.Castle;

        var anchors = new Transform[5];
        // Seats run from the centre outwards, left before right, and the index is the hero's slot;
        // this list needs an entry for every anchor.
        float[] xs = [0f, -1.05f, 1.05f, -2.05f, 2.05f];
        for (var i = 0; i < anchors.Length; i++)
        {
            var slot = new GameObject("Slot" + i, root.transform);
            slot.transform.position = new Vector3(xs[i], CastleTop - (i == 0 ? 0.15f : 0.25f), 0);
            anchors[i] = slot.transform;
        }

        var lava = new GameObject("LavaCastle", root.transform) { tag = KeyConst.Tag_Burning, layer = BattleLayers.Lava };
        lava.transform.position = new Vector3(0, CastleTop + 0.55f, 0);
        var pool = lava.AddComponent<BoxCollider2D>();
        // As a trigger the pool reports overlaps without blocking movement; it spans from the
        // wall's top, -2.6, up to -1.5.
        pool.isTrigger = true;
        pool.size = new Vector2(FieldWidth, 1.1f);
        lava.AddComponent<LavaView>().sortingOrder = BattleSorting.Ground;
        lava.SetActive(false);

        var shield = new GameObject("ShieldCastle", root.transform);
        shield.transform.position = new Vector3(0, CastleTop - 1.6f, 0);
        shield.AddComponent<ShieldView>().sortingOrder = BattleSorting.Effects;
        shield.SetActive(false);

        var spawn = new GameObject("CreateEnemy", root.transform);
        spawn.transform.position = new Vector3(0, SpawnHeight, 0);

        var controlObject = new GameObject("GameControl", root.transform);
        // Switched off before the component is added, so that GameControl does not wake up with
        // its fields still unset.
        controlObject.SetActive(false);
        var control = controlObject.AddComponent<GameControl>();
        control.trHeros = anchors;
        control.trCreateEnemy = spawn.transform;
        control.laveCastle = lava;
        control.shieldCastle = shield;
        var table = GameManager.Instance?.enemyModel.Infor_Enemys;
        // A missing table is logged and replaced by an empty one, so the scene still gets built.
        if (table == null) Log.Error("The battle opened without a game manager; no enemies can spawn.");
        control.enemyTemplates = EnemyTemplates.Register(table ?? []);

        BattleSceneParts.Build(new BattleField
        {
            Root = root,
            Control = control,
            Camera = camera,
            Castle = castle,
            HeroAnchors = anchors,
        });
        controlObject.SetActive(true);
    }
}
