/*
 * Registers the Brazil levels: contract kills, raids and multi-kills. Brazil() runs once, from the
 * static constructor, and only stores a recipe per id through Add; no plan exists until For asks
 * for that id, and each request builds a new one. A recipe is a chain of calls on one PlanBuilder
 * whose random numbers are seeded from the id, so a level gets the same crowd each time it is
 * loaded, while renaming it reshuffles the people.
 */
using static Farsight.Game.Content.Levels.LevelGeometry;
using C = Farsight.Game.ClassificationType;
using H = Farsight.Game.HolderType;
using P = Farsight.Game.playerMoveState;

namespace Farsight.Game.Content.Levels;

public static partial class LevelPlans
{
    // Brazil's low blocks by the beach open the near side of the first cross street as well
    const float NearSideWalk = 91.3f;

    static void Brazil()
    {
        // Walks from x 22 to x 52 at depth 91.3, then flees 70 further in the walking direction,
        // to x 122. CrossTarget takes its look pairs straight after the holder; Target has
        // optional flags in between, so there the pairs need the name look.
        Add("Brazil/ContractKill/1", 0, b => b
            .CrossTarget(NearSideWalk, 22, 30, 70, H.Bag, (C.Shirt, 2), (C.Hat, 0))
            .Crowd(Groups.GroupB, 6, 100, 150));
        // A walk of 0 makes a route of one point and the Idle stance, so this target stands at 176
        // and its escape starts there too.
        Add("Brazil/ContractKill/2", 1, b => b
            .Target(EastWalk, 176, 0, 50, H.Phone, look: new[] { (C.Glass, 2) })
            .Crowd(Groups.GroupC, 7, 150, 215));
        Add("Brazil/ContractKill/3", 0, b => b
            .Target(WestWalk, 246, 24, 42, H.Bag, look: new[] { (C.Hat, 1), (C.Shirt, 1) })
            .Crowd(Groups.GroupD, 9, 225, 300));
        Add("Brazil/ContractKill/4", 2, b => b
            .Target(EastWalk, 286, 12, 40, H.BriefCase, look: new[] { (C.Jacket, 1) })
            .Target(WestWalk, 300, 0, 36, H.BriefCase, look: new[] { (C.Jacket, 3) })
            .Crowd(Groups.GroupE, 9, 270, 320));
        Add("Brazil/ContractKill/5", 1, b => b
            .Target(EastWalk, 356, 14, 28, H.BriefCase, look: new[] { (C.Tie, 0), (C.Jacket, 0) })
            .Crowd(Groups.GroupF, 11, 320, 380));
        Add("Brazil/ContractKill/6", 0, b => b
            .Target(WestWalk, 400, 28, 24, H.Phone, loop: false, look: new[] { (C.Hat, 2) })
            .Target(EastWalk, 414, 0, 24, H.Pistol, look: new[] { (C.Glass, 1) })
            .Crowd(Groups.GroupG, 13, 380, 440));

        Add("Brazil/RaidKill/1", 0, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(20, 98)
            .CrossTarget(108.7f, 40, 24, 60, H.Pistol, (C.Shirt, 1))
            .Crowd(Groups.GroupH, 3, 105, 150));
        // Shooters go into their own list on the plan, not into Targets; the pose is Idle unless
        // one is passed, as here.
        Add("Brazil/RaidKill/2", 1, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(10, 182, P.Crouched)
            .Target(WestWalk, 172, 12, 50, H.Pistol)
            .Crowd(Groups.GroupI, 4, 150, 200));
        Add("Brazil/RaidKill/3", 0, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(-6, 236).Shooter(7, 248, P.Crouched)
            .Target(WestWalk, 256, 12, 40, H.Pistol)
            .Crowd(Groups.GroupJ, 5, 225, 280));
        Add("Brazil/RaidKill/4", 2, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(-9, 306).Shooter(9, 316, P.Crouched)
            .Target(WestWalk, 322, 0, 34, H.Sniper, look: new[] { (C.Glass, 2) })
            .Crowd(Groups.GroupK, 5, 290, 340));
        Add("Brazil/RaidKill/5", 0, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(-9, 376).Shooter(8, 386, P.Crouched).Shooter(-2, 400)
            .Target(EastWalk, 360, 14, 28, H.Pistol)
            .Crowd(Groups.GroupL, 6, 345, 410));

        Add("Brazil/MultiKill/1", 0, b => b
            .CrossTarget(NearSideWalk, 30, 20, 60, H.Phone)
            .Target(EastWalk, 126, 16, 55, H.Bag)
            .Target(WestWalk, 144, 0, 50, H.Phone)
            .Crowd(Groups.GroupM, 8, 105, 170));
        // With back the escape is made by EscapeBackAlongAvenue from the start of the walk. This
        // one has no walk, so start and end are both 198 and only the direction changes.
        Add("Brazil/MultiKill/2", 1, b => b
            .Target(EastWalk, 184, 18, 50, H.BriefCase)
            .Target(WestWalk, 198, 0, 50, H.BriefCase, back: true)
            .Target(EastWalk, 214, 0, 45, H.Phone)
            .Crowd(Groups.GroupN, 10, 175, 230));
        Add("Brazil/MultiKill/3", 0, b => b
            .Target(WestWalk, 226, 14, 45, H.Bag)
            .Target(EastWalk, 250, 0, 42, H.Phone)
            .Target(WestWalk, 270, 12, 40, H.Phone, back: true)
            .Target(EastWalk, 290, 0, 38, H.Bag)
            .Crowd(Groups.GroupO, 11, 215, 300));
        // The run flag counts only with a walk above 0; a target without one is Idle whatever the
        // flag says. GroupA is the usual quiet group, so a level that makes it active gets GroupB
        // as the quiet one, here 12 / 3 = 4 people.
        Add("Brazil/MultiKill/4", 2, b => b
            .Target(EastWalk, 264, 12, 40, H.BriefCase, run: true)
            .Target(WestWalk, 286, 0, 38, H.BriefCase)
            .Target(EastWalk, 322, 10, 34, H.Phone, back: true)
            .Target(WestWalk, 336, 0, 34, H.Phone)
            .Crowd(Groups.GroupA, 12, 250, 350));
        Add("Brazil/MultiKill/5", 0, b => b
            .Target(WestWalk, 318, 14, 32, H.Pistol)
            .Target(EastWalk, 342, 0, 32, H.Pistol)
            .Target(WestWalk, 390, 12, 28, H.Pistol)
            .Target(EastWalk, 404, 10, 28, H.Pistol, back: true)
            .Target(WestWalk, 428, 0, 26, H.Pistol, look: new[] { (C.Jacket, 1), (C.Hat, 3) })
            .Crowd(Groups.GroupB, 14, 310, 440));
    }
}
