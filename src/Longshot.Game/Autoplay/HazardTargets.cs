using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Game.Autoplay;

/// <summary>What the autoplayer looks for among explosives: a bomber whose blast takes other villains with him.</summary>
internal static class HazardTargets
{
    /// <summary>An open bomber whose blast would reach another open villain, if any.</summary>
    public static GameCharacter? BomberAmongVillains(IInteractionSystem system)
    {
        if (system.InteractionInterface is not { } face)
        {
            return null;
        }

        var list = face.Interactables;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not GameCharacter bomber || LiveBomb(bomber) is not { } bomb || !Autoplayer.IsOpen(system, bomber))
            {
                continue;
            }

            for (var j = 0; j < list.Count; j++)
            {
                if (j != i && list[j] is GameCharacter { characterType: GameCharacter.CharacterType.Villian } other && Autoplayer.IsOpen(system, other) &&
                    Vector3.Distance(other.transform.Position, bomb.transform.Position) < SuicideBomb.ImpactRadius)
                {
                    return bomber;
                }
            }
        }

        return null;
    }

    /// <summary>A bomb still strapped to this character, if any.</summary>
    public static SuicideBomb? LiveBomb(GameCharacter character)
    {
        if (character.m_GameCharacterHandler is not SuicideBomberEnemy handler)
        {
            return null;
        }

        foreach (var bomb in handler.m_SuicideBombs)
        {
            if (Behaviour.Exists(bomb) && !bomb.HasExploded && bomb.gameObject.activeInHierarchy)
            {
                return bomb;
            }
        }

        return null;
    }
}
