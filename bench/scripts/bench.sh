#!/usr/bin/env bash
# bench.sh: the BenchmarkDotNet figures for scene 1's load (first load with the street bake, and a
# replay), the street bake alone, and rays (among them a ray after one person moved). The scene load
# bench has its own short job (8 iterations); the others run as BenchmarkDotNet's short job.
# Prints BenchmarkDotNet's summary tables.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
cd "$root"
run() { dotnet run -c Release --project bench/Vantage.Bench -- "$@" --artifacts "$work/artifacts" 2>&1 | sed -n '/^| *Method\|^|.*|$/p'; }
if grep -q 'class SceneLoadBench' bench/Vantage.Bench/*.cs; then run --filter '*SceneLoadBench*'; else echo "(no SceneLoadBench in $root)"; fi
run --filter '*NavMeshBench*' --job short
run --filter '*RaycastBench*' --job short
