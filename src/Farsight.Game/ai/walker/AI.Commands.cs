using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class AI
{
    /// <summary>Designer wiring: the character sets off on its route (a new spawn routine beside any running one).</summary>
    public void StartWalking()
    {
        patrolOnce = true;
        walkOnPatrol = true;
        standWatch = false;
        StartRoutine(SpawnNPC());
    }

    /// <summary>A wave spawner hands over a fresh character: it is placed on the navigation from here.</summary>
    public void SpawnFromSpawner(NPCSpawner from)
    {
        spawned = true;
        spawner = from;
        StartRoutine(SpawnNPC());
    }

    /// <summary>Holds a new post (running there when <paramref name="runToPos"/>); a running turn stops.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    /// <summary>The player uses a friendly character: it follows, or stays where it is.</summary>
    public void CommandNPC()
    {
        if (factionNum != 1 || !followOnUse) return;
        if (Now - commandedTime >= 0.5)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = Now;
            if (attackFinished && !turning && playerTransform != null)
                StartRoutine(RotateTowards(playerTransform.Position, 10f, 2f, false));
            if (followPlayer)
            {
                PlayVoicePair(stayFx1, stayFx2);
                startPosition = myTransform.Position;
                followPlayer = false;
            }
            else
            {
                PlayVoicePair(followFx1, followFx2);
                followPlayer = true;
            }
        }
        if (jokeFx == null) return;
        if (Now - talkedTime < 0.5)
        {
            jokeCount++;
            if (jokeCount > jokeActivate)
            {
                var line = jokeFx2 != null && Random.Shared.NextSingle() < 0.5f ? jokeFx2 : jokeFx;
                PlayVoice(line, vocalVol);
                jokePlaying = Now;
                jokeCount = 0;
            }
        }
        else jokeCount = 0;
        talkedTime = Now;
    }

    void PlayVoicePair(AudioClip first, AudioClip second)
    {
        if (first == null && second == null) return;
        if (jokeFx != null && jokePlaying + jokeFx.Length > Now) return;
        PlayVoice(Random.Shared.NextSingle() > 0.5f ? first : second, vocalVol);
    }
}
