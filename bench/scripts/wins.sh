#!/usr/bin/env bash
# wins.sh COUNT...: for each COUNT, one headless process wins COUNT of city 1's missions back to back
# (1, 2, ... 30, 1, ...): the briefing, START, the targets shot in order, the complete panel left by its
# button to the main menu. Prints the memory line --stats gives after a full collection at exit, with the
# process's peak resident set. RIFLE_WAIT (default 2.5 s): the wait after a shot's resolution for the
# rifle to cycle before the next target.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
build_game
[ $# -gt 0 ] || set -- 10 120
rifle_wait="${RIFLE_WAIT:-2.5}"

# mission_win N: the lines that start mission N, win it and return to the main menu.
mission_win() {
    local m="$1"
    echo "# mission $m"
    start_mission "$m"
    local -a shots; read -r -a shots <<<"$(win_shots "$m")"
    local last=$(( ${#shots[@]} - 2 ))
    for ((s = 0; s < ${#shots[@]}; s += 2)); do
        local name="${shots[s]}" zone="${shots[s+1]}"
        echo "until active $name true 60"
        echo "aim $name $zone"
        echo "fire"
        echo "until static Player_Controller.shootNow true 2"
        if ((s < last)); then
            echo "until static Player_Controller.shootNow false 2"
            echo "wait $rifle_wait"
        fi
    done
    echo "until static General.complete true 120"
    echo "expect static General.fail false"
    echo "until active completePanel true 60"
    echo "click $(leave_button "$m")"
    echo "until scene 2 30"
}

for count in "$@"; do
    script="$work/wins-$count.txt"
    for ((i = 0; i < count; i++)); do mission_win $((i % 30 + 1)); done >"$script"
    start=$(date +%s)
    out=$( /usr/bin/time -f "peak resident %M KB" "$game" --headless --data-dir "$work/data-wins-$count" --script "$script" --stats 2>&1 ) || { echo "$out"; echo "wins $count: the run failed (script $script)" >&2; exit 1; }
    echo "wins $count ($(( $(date +%s) - start )) s): $(grep '^memory' <<<"$out"); $(grep '^peak' <<<"$out")"
done
