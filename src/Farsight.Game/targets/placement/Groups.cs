namespace Farsight.Game;

/// <summary>Names of the civilian groups of a level.</summary>
public enum Groups
{
    GroupA, GroupB, GroupC, GroupD, GroupE, GroupF, GroupG, GroupH,
    GroupI, GroupJ, GroupK, GroupL, GroupM, GroupN, GroupO,
}
