/*
 * Registers the New York levels in the same table that Brazil() fills, keyed by
 * "Region/Mode/Number". Each Add stores an id, a snipe spot and a chain of PlanBuilder calls; the
 * chain runs only when For is asked for the id. Ids must be unique, because Add assigns by key and
 * a second entry with the same id silently replaces the first. Within a chain, targets and
 * shooters are kept in the order written, and Crowd also sets the plan's active group, so a second
 * Crowd call would take that role over.
 */
using static Farsight.Game.Content.Levels.LevelGeometry;
using C = Farsight.Game.ClassificationType;
using H = Farsight.Game.HolderType;
using P = Farsight.Game.playerMoveState;

namespace Farsight.Game.Content.Levels;

public static partial class LevelPlans
{
    static void NewYork()
    {
        // contracts: one or two named targets among the lunch and evening crowds
        Add("NewYork/ContractKill/1", 0, b => b
            .Target(EastWalk, 118, 24, 60, H.BriefCase, look: new[] { (C.Jacket, 1), (C.Hat, 0) })
            .Crowd(Groups.GroupA, 6, 105, 165));
        Add("NewYork/ContractKill/2", 1, b => b
            .Target(WestWalk, 188, 0, 50, H.Phone, look: new[] { (C.Jacket, 2), (C.Glass, 1) })
            .Crowd(Groups.GroupB, 7, 150, 225));
        Add("NewYork/ContractKill/3", 0, b => b
            .Target(EastWalk, 252, 26, 42, H.BriefCase, look: new[] { (C.Hat, 2), (C.Jacket, 0) })
            .Crowd(Groups.GroupC, 8, 215, 300));
        // The cross-street target walks from x 34 to x 64 and flees to x 134. The crowd stands
        // only on the two avenue sidewalks, so its range of 110 to 300 is chosen along z and
        // brings 9 active people plus 9 / 3 = 3 quiet ones.
        Add("NewYork/ContractKill/4", 2, b => b
            .CrossTarget(108.7f, 34, 30, 70, H.Phone, (C.Shirt, 3), (C.Hat, 1))
            .Target(WestWalk, 296, 0, 38, H.Bag, look: new[] { (C.Jacket, 3) })
            .Crowd(Groups.GroupD, 9, 110, 300));
        Add("NewYork/ContractKill/5", 1, b => b
            .Target(WestWalk, 352, 12, 30, H.Phone, look: new[] { (C.Jacket, 1), (C.Glass, 0) })
            .Crowd(Groups.GroupE, 10, 310, 370));
        // The first target walks from 394 to 424 and has loop off; the escape still starts at the
        // far end, 424. The second keeps its post at 336.
        Add("NewYork/ContractKill/6", 0, b => b
            .Target(EastWalk, 394, 30, 26, H.BriefCase, loop: false, look: new[] { (C.Jacket, 2), (C.Tie, 1) })
            .Target(WestWalk, 336, 0, 28, H.Phone, look: new[] { (C.Hat, 3) })
            .Crowd(Groups.GroupF, 12, 320, 440));

        // raids: armed groups behind barriers who fire back
        Add("NewYork/RaidKill/1", 0, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(6, 126)
            .Target(WestWalk, 132, 12, 50, H.Pistol, look: new[] { (C.Jacket, 0) })
            .Crowd(Groups.GroupG, 3, 110, 160, listen: true));
        Add("NewYork/RaidKill/2", 1, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(-11, 166, P.Crouched)
            .Target(EastWalk, 184, 14, 45, H.Pistol, look: new[] { (C.Hat, 0) })
            .Crowd(Groups.GroupH, 4, 150, 200));
        Add("NewYork/RaidKill/3", 0, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(5, 244).Shooter(-8, 254, P.Crouched)
            .Target(EastWalk, 228, 14, 40, H.Pistol, look: new[] { (C.Jacket, 0) })
            .Crowd(Groups.GroupI, 5, 215, 270));
        // The crowd range limits where people start, not where they walk. Walks are 15 to 40 long
        // either way, cut off at 10 below the range, so these people may reach down to 275 and up
        // to nearly 375.
        Add("NewYork/RaidKill/4", 2, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(8, 300).Shooter(-8, 312, P.Crouched)
            .Target(EastWalk, 318, 0, 36, H.Sniper, look: new[] { (C.Glass, 3) })
            .Crowd(Groups.GroupJ, 5, 285, 335));
        Add("NewYork/RaidKill/5", 0, b => b
            .Closes(Routes.A, Routes.B, Routes.C)
            .Shooter(9, 372).Shooter(-9, 383, P.Crouched).Shooter(3, 396)
            .Target(WestWalk, 356, 16, 30, H.Pistol, look: new[] { (C.Hat, 1) })
            .Crowd(Groups.GroupK, 6, 340, 410));

        // multi-kills: several targets that scatter when the first one falls
        Add("NewYork/MultiKill/1", 0, b => b
            .Target(EastWalk, 112, 18, 60, H.Phone)
            .Target(WestWalk, 132, 14, 55, H.BriefCase, back: false)
            .Target(EastWalk, 150, 0, 50, H.Bag)
            .Crowd(Groups.GroupL, 8, 105, 170));
        // Targets without look pairs get an empty array, not null, since look is a params
        // argument.
        Add("NewYork/MultiKill/2", 1, b => b
            .Target(WestWalk, 182, 20, 55, H.Phone)
            .Target(EastWalk, 206, 0, 50, H.BriefCase)
            .CrossTarget(108.7f, 26, 24, 90, H.Bag)
            .Crowd(Groups.GroupM, 9, 110, 230));
        // People alternate between the sidewalks, east first, so 11 of them means 6 on the east
        // and 5 on the west. The third target flees back from 262, where its walk begins, not from
        // 280, where it ends.
        Add("NewYork/MultiKill/3", 0, b => b
            .Target(EastWalk, 222, 12, 45, H.Phone)
            .Target(WestWalk, 246, 0, 45, H.BriefCase)
            .Target(EastWalk, 262, 18, 40, H.Bag, back: true)
            .Target(WestWalk, 284, 0, 40, H.Phone)
            .Crowd(Groups.GroupN, 11, 215, 300));
        Add("NewYork/MultiKill/4", 2, b => b
            .Target(EastWalk, 258, 14, 40, H.Phone, run: true)
            .Target(WestWalk, 280, 10, 40, H.Phone, back: true)
            .Target(EastWalk, 318, 0, 36, H.BriefCase)
            .Target(WestWalk, 332, 12, 36, H.Phone)
            .Crowd(Groups.GroupO, 12, 250, 350));
        // GroupA is active here, so the quiet group becomes GroupB with 14 / 3 = 4 people, which
        // makes 18 civilians in all.
        Add("NewYork/MultiKill/5", 0, b => b
            .Target(EastWalk, 320, 14, 34, H.Pistol)
            .Target(WestWalk, 344, 0, 34, H.Pistol)
            .Target(EastWalk, 392, 12, 30, H.Pistol)
            .Target(WestWalk, 402, 10, 30, H.Pistol, back: true)
            .Target(EastWalk, 424, 0, 28, H.BriefCase, look: new[] { (C.Jacket, 2), (C.Hat, 2) })
            .Crowd(Groups.GroupA, 14, 310, 440));
    }
}
