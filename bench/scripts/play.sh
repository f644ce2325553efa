#!/usr/bin/env bash
# play.sh [--headless] [MISSION|menu]...: one process per mission of city 1 (default: all 30). Each opens
# the mission, reads the briefing, presses START, plays on untouched for SETTLE_SECONDS (default 0),
# restarts the figures (`stats start`) and plays PLAY_SECONDS more (default 10). `menu` measures the main
# menu instead. Windowed runs go through xvfb-run at 1280x720. Prints one table row per run: --stats'
# mean fps, median and p99 frame time, p99 update time, bytes allocated per frame, the one-minute load
# average when the run started and ended, and whether the mission was still being played at the end.
# SCREENSHOTS=DIR keeps a screenshot of the end of each windowed run there.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
headless=()
if [ "${1:-}" = --headless ]; then headless=(--headless); shift; fi
[ $# -gt 0 ] || set -- $(seq 1 30)
settle="${SETTLE_SECONDS:-0}"
play="${PLAY_SECONDS:-10}"
build_game

load1() { cut -d' ' -f1 /proc/loadavg; }
# What ended a run early: the script's failing line, else the last thing the game printed.
ending() { grep -m1 '^line' <<<"$1" || tail -1 <<<"$1"; }
field() { grep "^$1" <<<"$2" | sed 's/.*: //; s/ (.*//' || echo "?"; }

printf '| run | mean fps | median ms | p99 frame ms | p99 update ms | bytes/frame | load before/after | end |\n'
printf '|---|---|---|---|---|---|---|---|\n'
for what in "$@"; do
    script="$work/play-$what.txt"
    {
        if [ "$what" = menu ]; then
            echo "store FirstTime int -1"
            echo "load 2"
            echo "until scene 2 30"
        else
            start_mission "$what"
        fi
        [ "$settle" = 0 ] || echo "wait $settle"
        echo "stats start"
        echo "wait $play"
        [ -z "${SCREENSHOTS:-}" ] || echo "screenshot $what"
        [ "$what" = menu ] || { echo "expect static General.fail false"; echo "expect static General.complete false"; }
    } >"$script"
    before=$(load1)
    # A run that printed no figures lost its display (an X server race under xvfb-run): run it again.
    for attempt in 1 2 3; do
        rm -rf "$work/data-$what"
        if [ ${#headless[@]} -gt 0 ]; then
            out=$("$game" --data-dir "$work/data-$what" --script "$script" --stats --headless 2>&1) && end=playing || end="ended ($(ending "$out"))"
        else
            shots=()
            [ -z "${SCREENSHOTS:-}" ] || shots=(--screenshot-dir "$SCREENSHOTS")
            out=$(xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$work/data-$what" --script "$script" --stats "${shots[@]}" 2>&1) \
                && end=playing || end="ended ($(ending "$out"))"
        fi
        grep -q '^frames:' <<<"$out" && break
        echo "$what: no figures (attempt $attempt): $(tail -1 <<<"$out")" >&2
    done
    [ "$what" != menu ] || end=menu
    printf '| %s | %s | %s | %s | %s | %s | %s/%s | %s |\n' "$what" "$(field 'mean fps' "$out")" "$(field 'median frame' "$out")" \
        "$(field 'p99 frame' "$out")" "$(field 'p99 update' "$out")" "$(field 'bytes allocated' "$out")" "$before" "$(load1)" "$end"
done
