using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Projectiles;

/// <summary>Carries an attack record on an area object; no behaviour of its own.</summary>
public class AoeBullet : Component
{
    public Infor_Bullet infor_Bullet = new();
}
