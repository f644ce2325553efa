#!/usr/bin/env bash
# loads.sh [--scene 1|3|6] COUNT...: for each COUNT, one headless process loads the scene COUNT times
# (scene 1: city 1 with currentmission cycling 1..30; scene 3: city 2 with newcurrentmission cycling 1..10;
# scene 6: the train yard with levelnumber cycling 1..3; a 1 s wait after each load) and prints the memory
# line --stats gives after a full collection at exit, with the process's peak resident set.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
scene=1
if [ "${1:-}" = "--scene" ]; then scene="$2"; shift 2; fi
case "$scene" in
    1) city=1; key=currentmission; cycle=30 ;;
    3) city=2; key=newcurrentmission; cycle=10 ;;
    6) city=1; key=levelnumber; cycle=3 ;;
    *) echo "loads.sh: --scene takes 1, 3 or 6" >&2; exit 2 ;;
esac
build_game
[ $# -gt 0 ] || set -- 10 300
for count in "$@"; do
    script="$work/loads-$scene-$count.txt"
    {
        echo "store FirstTime int -1"
        echo "store city int $city"
        for ((i = 0; i < count; i++)); do
            echo "store $key int $((i % cycle + 1))"
            echo "load $scene"
            echo "wait 1"
        done
        echo "expect scene $scene"
    } >"$script"
    start=$(date +%s)
    out=$( /usr/bin/time -f "peak resident %M KB" "$game" --headless --data-dir "$work/data-loads-$scene-$count" --script "$script" --stats 2>&1 ) || { echo "$out"; echo "loads $count: the run failed" >&2; exit 1; }
    echo "scene $scene, loads $count ($(( $(date +%s) - start )) s): $(grep '^memory' <<<"$out"); $(grep '^peak' <<<"$out")"
done
