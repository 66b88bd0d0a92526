namespace GameScripts.Manager;

/// <summary>Names for the numbers of a test's variants.</summary>
public enum ABGroup
{
    TestGroupA = 1,
    TestGroupB = 2,
    TestGroupC = 3,
    TestGroupD = 4,
    TestGroupE = 5,
    TestGroupF = 6,
    TestGroupG = 7,
    TestGroupH = 8,
}
