#!/usr/bin/env bash
# city2.sh [MISSION...]: windowed under Xvfb, city 2's missions (default 1 to 10) on the first-person rig,
# three runs each: the rifle lowered looking at the final target, raised and zoomed on it, and the kill
# camera of the final shot (the earlier targets are shot first, outside the figures). PLAY_SECONDS
# (default 8) for the first two. Prints one table row per run, as play.sh does.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
[ $# -gt 0 ] || set -- $(seq 1 10)
play="${PLAY_SECONDS:-8}"
build_game

# The shots that win city 2's missions in order, "name zone ..." (as the whole-mission runs play them).
city2_shots() {
    case "$1" in
        1) echo "mission1Char body" ;;
        2) echo "mission2Char head" ;;
        3) echo "mission3Char1 head mission3Char2 body mission3Char3 body" ;;
        4) echo "mission4Char body" ;;
        5) echo "mission5Char body" ;;
        6) echo "mission6Char2 body mission6Char1 head mission6Hp body mission6Char3 body" ;;
        7) echo "mission7Char1 head mission7Char2 body" ;;
        8) echo "mission8Char1 body mission8Char2 body mission8Char3 head" ;;
        9) echo "mission9Char head" ;;
        10) echo "mission10Hp body mission10Char1 body mission10Char2 head mission10Char3 body" ;;
        *) echo "no shots listed for city 2's mission $1" >&2; return 1 ;;
    esac
}

load1() { cut -d' ' -f1 /proc/loadavg; }
field() { grep "^$1" <<<"$2" | sed 's/.*: //; s/ (.*//' || echo "?"; }

printf '| mission | view | mean fps | median ms | p99 frame ms | p99 update ms | bytes/frame | load before/after | end |\n'
printf '|---|---|---|---|---|---|---|---|---|\n'
for m in "$@"; do
    read -r -a shots <<<"$(city2_shots "$m")"
    last=$(( ${#shots[@]} - 2 ))
    for view in lowered zoomed killcam; do
        script="$work/city2-$m-$view.txt"
        {
            echo "store FirstTime int -1"
            echo "store city int 2"
            echo "store newcurrentmission int $m"
            # The first mission's tutorial follows city 1's stored mission in either city: past it.
            echo "store currentmission int 2"
            echo "load 3"
            echo "until active missionPanel true 60"
            echo "click OnStartMission"
            echo "until static General.allowGameStart true 60"
            echo "wait 1"
            if [ "$view" = killcam ]; then
                for ((s = 0; s < last; s += 2)); do
                    echo "aim ${shots[s]} ${shots[s+1]}"
                    echo "fire"
                    echo "wait 2.5"
                done
                echo "aim ${shots[last]} ${shots[last+1]}"
                echo "stats start"
                echo "fire"
                echo "until static FirstPersonWeapon.lastBullet true 3"
                echo "until static General.complete true 60"
            else
                echo "aim ${shots[last]} ${shots[last+1]}"
                [ "$view" = lowered ] || { echo "zoom 20"; echo "aim ${shots[last]} ${shots[last+1]}"; }
                echo "stats start"
                echo "wait $play"
                echo "expect static General.fail false"
            fi
        } >"$script"
        before=$(load1)
        for attempt in 1 2 3; do
            rm -rf "$work/data-c2-$m"
            out=$(xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$work/data-c2-$m" --script "$script" --stats 2>&1) \
                && end=ok || end="ended ($(grep -m1 '^line' <<<"$out" || tail -1 <<<"$out"))"
            grep -q '^frames:' <<<"$out" && break
        done
        printf '| %s | %s | %s | %s | %s | %s | %s | %s/%s | %s |\n' "$m" "$view" "$(field 'mean fps' "$out")" "$(field 'median frame' "$out")" \
            "$(field 'p99 frame' "$out")" "$(field 'p99 update' "$out")" "$(field 'bytes allocated' "$out")" "$before" "$(load1)" "$end"
    done
done
