using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>A padlock on each character thumbnail while that character is locked; it goes the moment it is bought or unlocked.</summary>
public sealed class ThumbnailLocks : Behaviour
{
    public CharacterSelection? screen;
    public List<GameObject?> locks = new();

    protected override void LateUpdate()
    {
        if (!Alive.Is(screen)) return;
        var list = screen!.characterList;
        for (int i = 0; i < locks.Count && i < list.Count; i++)
        {
            var padlock = locks[i];
            bool locked = !list[i].isUnlocked;
            if (Alive.Is(padlock) && padlock!.ActiveSelf != locked) padlock.SetActive(locked);
        }
    }
}
