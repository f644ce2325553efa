#!/usr/bin/env bash
# views.sh [VIEW...]: the views the lighting budget is held to, windowed at 1280x720, each twice: at the game's
# 60 fps cap and with the player's frame rate cap set to none. A view is c1-M (city 1's mission M in play), c1-M-scope (zoomed on its
# first target), c2-M (city 2's mission M, rifle lowered on its first target), c2-M-scope (raised and zoomed
# on it) or yard-L (train-yard level L). Default: c1-16 c1-16-scope c1-30 c2-1 c2-1-scope yard-9.
# Runs on $DISPLAY when it is set, else under xvfb-run. GAME=PATH measures another build of the game;
# SCREENSHOTS=DIR keeps a screenshot of each capped run, taken as the figures start (writing a PNG takes a frame
# of its own, which would lower the capped mean). PLAY_SECONDS (default 8).
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
[ $# -gt 0 ] || set -- c1-16 c1-16-scope c1-30 c2-1 c2-1-scope yard-9
play="${PLAY_SECONDS:-8}"
if [ -n "${GAME:-}" ]; then game="$GAME"; else build_game; fi

field() { grep "^$1" <<<"$2" | sed 's/.*: //; s/ (.*//' || echo "?"; }
first_target() { sed 's/ .*//' <<<"$1"; }

view_script() {
    local view="$1" kind num scope
    IFS=- read -r kind num scope <<<"$view"
    echo "store FirstTime int -1"
    case "$kind" in
        c1)
            start_mission "$num"
            echo "wait 1"
            [ -z "$scope" ] || { echo "aim $(first_target "$(win_shots "$num")") body"; echo "zoom 10"; }
            ;;
        c2)
            echo "store city int 2"
            echo "store newcurrentmission int $num"
            echo "store currentmission int 2"
            echo "load 3"
            echo "until active missionPanel true 60"
            echo "click OnStartMission"
            echo "until static General.allowGameStart true 60"
            echo "wait 1"
            echo "aim mission${num}Char body"
            [ -z "$scope" ] || { echo "raise"; echo "wait 0.5"; echo "zoom 20"; echo "aim mission${num}Char body"; }
            ;;
        yard)
            echo "store levelnumber int $num"
            echo "load 6"
            echo "until active briefingPanel true 20"
            echo "click StartLevel"
            ;;
        *) echo "unknown view '$view'" >&2; return 1 ;;
    esac
    echo "stats start"
    echo "wait $play"
}

printf '| view | capped fps | capped p99 ms | uncapped median ms | uncapped p99 ms | load |\n|---|---|---|---|---|---|\n'
for view in "$@"; do
    script="$work/view-$view.txt"
    view_script "$view" >"$script"
    row=()
    for cap in capped uncapped; do
        flags=(--stats)
        [ "$cap" = uncapped ] || [ -z "${SCREENSHOTS:-}" ] || { flags+=(--screenshot-dir "$SCREENSHOTS"); sed -i "s/^stats start\$/screenshot $view\nstats start/" "$script"; }
        # A run that printed no figures lost its display (a busy X server refuses the window now and then): again.
        for attempt in 1 2 3; do
            rm -rf "$work/data-$view"
            mkdir -p "$work/data-$view"
            [ "$cap" = capped ] || echo '{ "frameRateCap": 0 }' >"$work/data-$view/settings.json"
            if [ -n "${DISPLAY:-}" ]; then
                out=$("$game" --data-dir "$work/data-$view" --script "$script" "${flags[@]}" 2>&1) || true
            else
                out=$(xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$work/data-$view" --script "$script" "${flags[@]}" 2>&1) || true
            fi
            grep -q '^frames:' <<<"$out" && break
            echo "$view $cap: no figures (attempt $attempt): $(grep -m1 '^line' <<<"$out" || tail -1 <<<"$out")" >&2
        done
        if [ "$cap" = capped ]; then row+=("$(field 'mean fps' "$out")" "$(field 'p99 frame' "$out")")
        else row+=("$(field 'median frame' "$out")" "$(field 'p99 frame' "$out")"); fi
        sed -i '/^screenshot /d' "$script"
    done
    printf '| %s | %s | %s | %s | %s | %s |\n' "$view" "${row[@]}" "$(cut -d' ' -f1 /proc/loadavg)"
done
