#!/usr/bin/env bash
# loads.sh COUNT...: for each COUNT, one headless process loads scene 1 COUNT times (currentmission
# cycling 1..30, a 1 s wait after each load) and prints the memory line --stats gives after a full
# collection at exit, with the process's peak resident set.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
build_game
[ $# -gt 0 ] || set -- 10 300
for count in "$@"; do
    script="$work/loads-$count.txt"
    {
        echo "store FirstTime int -1"
        echo "store city int 1"
        for ((i = 0; i < count; i++)); do
            echo "store currentmission int $((i % 30 + 1))"
            echo "load 1"
            echo "wait 1"
        done
        echo "expect scene 1"
    } >"$script"
    start=$(date +%s)
    out=$( /usr/bin/time -f "peak resident %M KB" "$game" --headless --data-dir "$work/data-loads-$count" --script "$script" --stats 2>&1 ) || { echo "$out"; echo "loads $count: the run failed" >&2; exit 1; }
    echo "loads $count ($(( $(date +%s) - start )) s): $(grep '^memory' <<<"$out"); $(grep '^peak' <<<"$out")"
done
