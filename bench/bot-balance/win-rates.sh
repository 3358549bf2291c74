#!/usr/bin/env bash
# Bot balance: plays headless 60 s bot matches (the autoplayer on the player's side, at its default skill) and
# prints how often the bot won. Each chain of matches keeps its own data folder, so the shell sets the bot's
# bounds from the scores the autoplayer made in the matches before, as it does for a player; the first
# matches of a chain warm that history up and are not counted.
#
#   bench/bot-balance/win-rates.sh [games] [modes]      e.g.  bench/bot-balance/win-rates.sh "corvane dellisk" "win-bot lose-bot"
#
# Settings through the environment: CHAINS (5), MATCHES per chain (10), WARMUP matches per chain (3),
# SECONDS_PER_MATCH (60); VERBOSE=1 also lists every counted match on stderr.
set -euo pipefail
games=${1:-"corvane dellisk"}
modes=${2:-"win-bot lose-bot"}
chains=${CHAINS:-5} matches=${MATCHES:-10} warmup=${WARMUP:-3} seconds=${SECONDS_PER_MATCH:-60}
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet build "$root/src/Quellor.App" -c Release -v quiet -nologo >/dev/null
app="$root/src/Quellor.App/bin/Release/net10.0/quellor-games"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

chain() { # game mode chain-number: one line per counted match, "winner player-score opponent-score"
    local game=$1 mode=$2 n=$3 data="$work/$1-$2-$3"
    mkdir -p "$data"
    for ((i = 0; i < warmup + matches; i++)); do
        local line
        line=$("$app" --game "$game" --mode "$mode" --duration "$seconds" --headless --fast --autoplay \
            --seed $((n * 1000 + i + 1)) --data-dir "$data" 2>/dev/null || true)
        ((i < warmup)) && continue
        local winner player opponent
        winner=$(sed -n 's/.*"winner":"\([a-z]*\)".*/\1/p' <<<"$line")
        player=$(sed -n 's/.*"playerScore":\([0-9]*\).*/\1/p' <<<"$line")
        opponent=$(sed -n 's/.*"opponentScore":\([0-9]*\).*/\1/p' <<<"$line")
        echo "${winner:-error} ${player:-?} ${opponent:-?}"
    done > "$data.out"
}

# Chains run side by side, as many at a time as the machine has cores.
export -f chain
export app work warmup matches seconds
for game in $games; do
    for mode in $modes; do
        for ((c = 1; c <= chains; c++)); do echo "$game $mode $c"; done
    done
done | xargs -P "$(nproc)" -L 1 bash -c 'chain "$@"' _

printf "%-8s %-9s %7s %9s %9s %6s %7s %14s %14s\n" game mode matches "bot won" "bot lost" draws errors "player median" "bot median"
for game in $games; do
    for mode in $modes; do
        cat "$work/$game-$mode-"*.out > "$work/$game-$mode.all"
        [[ -n "${VERBOSE:-}" ]] && sed "s/^/$game $mode: /" "$work/$game-$mode.all" >&2
        total=$(wc -l < "$work/$game-$mode.all")
        bot=$(grep -c '^opponent ' "$work/$game-$mode.all" || true)
        player=$(grep -c '^player ' "$work/$game-$mode.all" || true)
        draws=$(grep -c '^draw ' "$work/$game-$mode.all" || true)
        errors=$(grep -c '^error ' "$work/$game-$mode.all" || true)
        median() { sort -n | awk '{a[NR]=$1} END {print (NR ? a[int((NR+1)/2)] : "-")}'; }
        pm=$(awk '{print $2}' "$work/$game-$mode.all" | median)
        om=$(awk '{print $3}' "$work/$game-$mode.all" | median)
        printf '%-8s %-9s %7d %8d%% %8d%% %6d %7d %14s %14s\n' "$game" "$mode" "$total" \
            $((100 * bot / total)) $((100 * player / total)) "$draws" "$errors" "$pm" "$om"
    done
done
