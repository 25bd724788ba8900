/*
 * Runs CfgTechLimitRules over the shipped tables, which must pass, and over a fixture mixing
 * refused and accepted conditions.
 */
namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>The science conditions the checker refuses: attributes on node limits, era gates beside other columns.</summary>
public class TechLimitCheckerTests
{
    [ShippedDataFact]
    public void Shipped_science_conditions_pass_the_tech_limit_rules()
    {
        Assert.Empty(CfgTechLimitRules.Check(ShippedTables.Store));
    }

    [Fact]
    public void Checker_refuses_attribute_conditions_on_nodes_and_era_gates_beside_other_columns()
    {
        // Limit 4300100 has kind 4 in its second column and sits on node 100, so it is refused;
        // 9002 carries kind 4 too, yet passes. Limit 4039002 puts 9002 beside 201, while 4039003
        // has it alone and passes.
        var store = CfgFixture.Store(
            ("TechTree", "100^0^0^2^1^0^3^101^4300100^i^f^b^0^0^0\n101^0^0^2^1^0^3^0^4300101^i^f^b^0^0^0\n"
                         + "9002^0^0^1^2^0^3^0^4400002^i^f^b^0^0^0"),
            ("Limit", "4300100^1|4^101|1^0|10^0|0^x|x\n4300101^1^100^0^0^x\n4400002^4^1^50^0^x\n"
                      + "4039002^1|3^9002|201^0|1^0|0^x|x\n4039003^1^9002^0^0^x"));

        Assert.Equal(
        [
            "TechTreeCfg 100 openLimt 4300100: attribute condition on a science node",
            "LimitCfg 4039002: era gate 9002 beside other columns, which are ignored",
        ], CfgTechLimitRules.Check(store));
    }
}
