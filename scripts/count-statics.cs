// Counts the mutable static state of the built engine, services and game: static fields that can be
// assigned (neither const nor readonly; an auto-property's hidden field counts as its property),
// and readonly static fields that hold a collection whose contents change (a list, a dictionary, a
// random generator...). Readonly arrays are counted apart: nearly all are constant tables.
// Compiler-made types (lambda caches, iterators) are left out.
//
//   dotnet run scripts/count-statics.cs -- [BIN] [--list]
//     BIN     folder of the built game (default src/Railblade/bin/Debug/net10.0)
//     --list  print every member counted
#:property PublishAot=false
using System.Reflection;
using System.Runtime.CompilerServices;

var list = args.Contains("--list");
var bin = args.FirstOrDefault(a => !a.StartsWith("--")) ?? "src/Railblade/bin/Debug/net10.0";
if (args.Contains("-h") || args.Contains("--help"))
{
    Console.WriteLine("usage: dotnet run scripts/count-statics.cs -- [BIN] [--list]");
    return 0;
}
string[] assemblies = ["Railblade.Engine", "Railblade.Services", "Railblade.Game", "Railblade.Content", "railblade"];
bin = Path.GetFullPath(bin);
AppDomain.CurrentDomain.AssemblyResolve += (_, request) =>
{
    var file = Path.Combine(bin, new AssemblyName(request.Name).Name + ".dll");
    return File.Exists(file) ? Assembly.LoadFrom(file) : null;
};
foreach (var name in assemblies)
{
    var path = Path.Combine(bin, name + ".dll");
    if (!File.Exists(path)) { Console.Error.WriteLine($"count-statics: no {path}"); return 2; }
    var assembly = Assembly.LoadFrom(path);
    var assignable = new List<string>();
    var collections = new List<string>();
    var arrays = 0;
    foreach (var type in assembly.GetTypes())
    {
        if (IsCompilerMade(type)) continue;
        foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (field.IsLiteral) continue;
            var member = $"{type.FullName}.{MemberName(field)}";
            if (!field.IsInitOnly) assignable.Add(member);
            else if (field.FieldType.IsArray) arrays++;
            else if (HoldsChangingContents(field.FieldType)) collections.Add(member);
        }
    }
    Console.WriteLine($"{name,-18} {assignable.Count + collections.Count,4} mutable static members " +
        $"({assignable.Count} assignable, {collections.Count} readonly collections; {arrays} readonly arrays apart)");
    if (list) foreach (var m in assignable.Concat(collections).Order()) Console.WriteLine("    " + m);
}
return 0;

static bool IsCompilerMade(Type type)
{
    for (var t = type; t != null; t = t.DeclaringType)
        if (t.Name.Contains('<') || t.CustomAttributes.Any(a => a.AttributeType.Name == nameof(CompilerGeneratedAttribute)))
            return true;
    return false;
}

static string MemberName(FieldInfo field) =>
    field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

static bool HoldsChangingContents(Type type)
{
    var space = type.Namespace ?? "";
    if (space is "System.Collections.Generic" or "System.Collections.Concurrent" or "System.Collections")
        return !type.Name.StartsWith("IReadOnly") && !type.Name.StartsWith("IEnumerable");
    return type.FullName is "System.Text.StringBuilder" or "System.Random" or "System.Diagnostics.Stopwatch";
}
