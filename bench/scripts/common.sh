# Sourced by the measuring scripts: where the game is and how to run it.
# VANTAGE_ROOT: the checkout to measure (default: the one holding this folder), so the same
# scripts can measure an older worktree. It is built in Release first.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="${VANTAGE_ROOT:-$(cd "$here/../.." && pwd)}"
game="$root/src/Vantage.Desktop/bin/Release/net10.0/Vantage.Desktop"
work="${MEASURE_WORK:-$(mktemp -d /tmp/vantage-measure-XXXXXX)}"
mkdir -p "$work"

build_game() {
    dotnet build -c Release "$root/src/Vantage.Desktop" -nologo -v q >"$work/build.log" 2>&1 \
        || { cat "$work/build.log" >&2; exit 1; }
}

# run_game DATA_DIR SCRIPT [more options]: a fresh data folder, the script, --stats; prints the game's output.
run_game() {
    local data="$1" script="$2"; shift 2
    rm -rf "$data"
    "$game" --data-dir "$data" --script "$script" --stats "$@"
}

# The shots that win each of city 1's missions, in order ("name zone ..."), and the button that leaves
# the complete panel (as the whole-mission run tests play them).
win_shots() {
    case "$1" in
        1) echo "mission1Char body" ;;
        2) echo "mission2Char body" ;;
        3) echo "mission3Char1 head mission3Char2 head mission3Char3 body" ;;
        4) echo "mission4Char body" ;;
        5) echo "mission5Char head" ;;
        6) echo "mission6Char1 head mission6Char2 body mission6Char3 body" ;;
        7) echo "mission7Char1 head mission7Char2 body" ;;
        8) echo "mission8Char1 body mission8Char2 body mission8Char3 body" ;;
        9) echo "mission9Char body" ;;
        10) echo "mission10Char1 head mission10Char2 head mission10Char3 body" ;;
        11) echo "mission11Char body" ;;
        12) echo "mission12Char1 body mission12Char2 head" ;;
        13) echo "mission13Char1 head mission13Char2 head mission13Char3 body" ;;
        14) echo "mission14Char1 head mission14Char2 body" ;;
        15) echo "mission15Char1 head mission15Char2 body" ;;
        16) echo "mission16Char body" ;;
        17) echo "mission17Char body" ;;
        18) echo "mission18Char1 head mission18Char2 body" ;;
        19) echo "mission19Char2 head mission19Char1 body" ;;
        20) echo "mission20Char body" ;;
        21) echo "mission21Char1 head mission21Char2 body" ;;
        22) echo "mission22Char1 head mission22Char2 body" ;;
        23) echo "mission23Char1 head mission23Char2 head mission23Char3 body" ;;
        24) echo "mission24Char body" ;;
        25) echo "mission25Char1 head mission25Char2 body" ;;
        26) echo "mission26Char1 head mission26Char2 body" ;;
        27) echo "mission27Char1 head mission27Char2 body" ;;
        28) echo "mission28Char1 head mission28Char2 head mission28Char3 body" ;;
        29) echo "mission29Char1 head mission29Char2 head mission29Char3 body" ;;
        30) echo "mission30Char1 head mission30Char2 head mission30Char3 head mission30Char4 head mission30Char5 body" ;;
        *) echo "no mission $1 in city 1" >&2; return 1 ;;
    esac
}

leave_button() {
    case "$1" in 4|10|16|20|26|30) echo HomeFunction ;; *) echo NextFunction ;; esac
}

# start_mission N: the script lines that open city 1's mission N and start play after the briefing.
start_mission() {
    cat <<LINES
store FirstTime int -1
store city int 1
store currentmission int $1
load 1
until active missionPanel true 60
click OnStartMission
until static General.allowGameStart true 60
LINES
}
