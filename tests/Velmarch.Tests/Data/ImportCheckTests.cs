using Velmarch.Core.DevData;
using static Velmarch.Tests.Data.DefaultTables;

namespace Velmarch.Tests.Data;

/// <summary>The game's own data check, the one the table import runs, passes on the default tables.</summary>
public class ImportCheckTests
{
    [Fact]
    public void The_default_tables_pass_the_check_the_import_runs() =>
        Assert.Empty(DataCheck.Check(new DataCheck.Tables(User, Levels, Heroes, Enemies, Skills, Quests, Items)));
}
